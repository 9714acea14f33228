using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Quillstone.Input;

/// <summary>An on-screen control that holds a virtual button down while the pointer presses it.</summary>
public class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual button this control presses ("Fire1", "Jump", "Shift").</summary>
    public string buttonName = InputNames.Fire1;

    private VirtualButton? button;

    public void OnPointerDown(PointerEvent e) => button?.Press();

    public void OnPointerUp(PointerEvent e) => button?.Release();

    protected override void OnEnabled() => button = Input.RegisterButton(buttonName);

    // A control switched off under the finger (a panel opening) must not leave its button held.
    protected override void OnDisabled()
    {
        if (button is null)
            return;
        button.Release();
        Input.UnregisterButton(button);
        button = null;
    }
}
