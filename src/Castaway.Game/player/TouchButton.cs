using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Quillstone.Input;

/// <summary>An on-screen control that holds a virtual button down while the pointer presses it.</summary>
public class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual button this control presses ("Fire1", "Jump", "Shift").</summary>
    public string buttonName = InputNames.Fire1;

    /// <summary>How much the control shrinks while pressed, so a click shows.</summary>
    private const float PressedScale = 0.92f;

    private VirtualButton? button;

    public void OnPointerDown(PointerEvent e)
    {
        button?.Press();
        Transform.LocalScale = new System.Numerics.Vector3(PressedScale, PressedScale, 1f);
    }

    public void OnPointerUp(PointerEvent e)
    {
        button?.Release();
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void OnEnabled() => button = Input.RegisterButton(buttonName);

    // A control switched off under the finger (a panel opening) must not leave its button held.
    protected override void OnDisabled()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (button is null)
            return;
        button.Release();
        Input.UnregisterButton(button);
        button = null;
    }
}
