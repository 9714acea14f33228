namespace Castaway.Engine.UI;

// Components on UI objects implement these to receive pointer events. An event goes to the
// nearest object, from the one under the pointer up through its parents, that handles it.

/// <summary>The pointer went down over this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>The pointer that went down over this object went up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>The pointer went down and up over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>The pointer moves while held after going down over this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>A drag that began on this object ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>A drag ended with the pointer over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}
