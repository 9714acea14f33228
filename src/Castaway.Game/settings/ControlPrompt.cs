using Castaway.Engine.Input;
using Castaway.Engine.Objects;

namespace Castaway.Settings;

/// <summary>
/// Something on screen that names controls for the device in use: shown again when it wakes, when
/// a binding or the device in use changes, and when the pad's style arrives, which comes with the
/// pad's first frame and may follow its first press.
/// </summary>
public abstract class ControlPrompt : Component
{
    private GamepadStyle shownStyle;

    protected override void OnEnabled()
    {
        Engine.Input.Bindings.Changed += Show;
        Engine.Input.DeviceChanged += Show;
        Show();
    }

    protected override void OnDisabled()
    {
        Engine.Input.Bindings.Changed -= Show;
        Engine.Input.DeviceChanged -= Show;
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.PadStyle != shownStyle)
            Show();
    }

    /// <summary>Writes the prompt for the device in use, its bindings and the pad's style.</summary>
    protected abstract void Refresh(InputModel input);

    private void Show()
    {
        shownStyle = Engine.Input.PadStyle;
        Refresh(Engine.Input);
    }
}
