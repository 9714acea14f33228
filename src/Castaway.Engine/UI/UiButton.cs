using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>
/// A clickable element: its click handlers run when the pointer goes down and up over it while
/// it is interactable. The backend tints the object's image by the button's state.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Action> clickHandlers = [];

    /// <summary>A button that is not interactable ignores the pointer and looks dimmed.</summary>
    public bool Interactable { get; set; } = true;

    public Colour NormalTint { get; set; } = Colour.White;

    public Colour HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Colour PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Colour DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer that went down on the button is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The tint for the button's current state.</summary>
    public Colour CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    public void AddClickHandler(Action handler) => clickHandlers.Add(handler);

    public void RemoveClickHandler(Action handler) => clickHandlers.Remove(handler);

    public void RemoveAllClickHandlers() => clickHandlers.Clear();

    /// <summary>Runs the click handlers as a click would (when interactable).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        foreach (Action handler in clickHandlers.ToArray())
            handler();
        Engine.Ui.OnButtonClicked(this);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => IsPressed = Interactable;

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    protected override void OnDisabled() => IsPressed = false;
}
