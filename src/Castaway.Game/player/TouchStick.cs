using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Quillstone.Input;

/// <summary>
/// An on-screen movement stick: the knob follows the pointer within the round base and feeds
/// "Horizontal" and "Vertical" with its offset (the rim is 1, up is forward); releasing recentres it.
/// </summary>
public class TouchStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string horizontalAxisName = InputNames.Horizontal;
    public string verticalAxisName = InputNames.Vertical;

    /// <summary>The knob, a child of the base.</summary>
    public UiElement knob = null!;

    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;

    public void OnPointerDown(PointerEvent e) => Follow(e.CanvasPosition);

    public void OnDrag(PointerEvent e) => Follow(e.CanvasPosition);

    public void OnPointerUp(PointerEvent e) => Recentre();

    protected override void OnEnabled()
    {
        horizontal = Input.RegisterAxis(horizontalAxisName);
        vertical = Input.RegisterAxis(verticalAxisName);
    }

    protected override void OnDisabled()
    {
        Recentre();
        if (horizontal is not null)
            Input.UnregisterAxis(horizontal);
        if (vertical is not null)
            Input.UnregisterAxis(vertical);
        horizontal = null;
        vertical = null;
    }

    private void Follow(Vector2 canvasPoint)
    {
        UiElement stickBase = Object.GetComponent<UiElement>()!;
        float radius = stickBase.Size.X / 2f;
        // In the stick's own units, which its layer may have shrunk to fit the window.
        Vector2 offset = (canvasPoint - stickBase.LayoutRect.Center) / stickBase.LayoutScale;
        if (offset.Length() > radius)
            offset = Vector2.Normalize(offset) * radius;
        knob.AnchoredPosition = offset;
        horizontal?.Update(offset.X / radius);
        // The screen's y grows downwards; pushing the knob up walks forwards.
        vertical?.Update(-offset.Y / radius);
    }

    private void Recentre()
    {
        if (knob)
            knob.AnchoredPosition = Vector2.Zero;
        horizontal?.Update(0f);
        vertical?.Update(0f);
    }
}
