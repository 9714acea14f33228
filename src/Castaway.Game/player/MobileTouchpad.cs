using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Quillstone.Input;

/// <summary>
/// A touch area that turns drags into the look axes: each drag event sets the axes to the
/// direction of the finger's movement (a unit vector, whatever its speed; dragging up looks up);
/// lifting the finger zeroes them.
/// </summary>
public class MobileTouchpad : Component, IDragHandler, IEndDragHandler
{
    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = InputNames.MouseX;
    public string verticalAxisName = InputNames.MouseY;
    public bool m_UseX;
    public bool m_UseY;
    public VirtualAxis? m_HorizontalVirtualAxis;
    public VirtualAxis? m_VerticalVirtualAxis;

    public enum AxisOption
    {
        Both = 0,
        OnlyHorizontal = 1,
        OnlyVertical = 2,
    }

    public void OnDrag(PointerEvent e)
    {
        // Window pixels run down the screen; the look axes count up as positive, like the mouse's.
        Vector3 drag = new(e.Delta.X, -e.Delta.Y, 0f);
        Vector3 direction = drag.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(drag);
        m_HorizontalVirtualAxis?.Update(direction.X);
        m_VerticalVirtualAxis?.Update(direction.Y);
    }

    public void OnEndDrag(PointerEvent e)
    {
        m_HorizontalVirtualAxis?.Update(0f);
        m_VerticalVirtualAxis?.Update(0f);
    }

    protected override void OnEnabled()
    {
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        if (m_UseX)
            m_HorizontalVirtualAxis = Input.RegisterAxis(horizontalAxisName);
        if (m_UseY)
            m_VerticalVirtualAxis = Input.RegisterAxis(verticalAxisName);
    }

    protected override void OnDisabled()
    {
        if (m_HorizontalVirtualAxis is not null)
            Input.UnregisterAxis(m_HorizontalVirtualAxis);
        if (m_VerticalVirtualAxis is not null)
            Input.UnregisterAxis(m_VerticalVirtualAxis);
        m_HorizontalVirtualAxis = null;
        m_VerticalVirtualAxis = null;
    }
}
