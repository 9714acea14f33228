using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// A one-line hint of the control above each on-screen control: the key while the keyboard is in
/// use (shown once a key goes down, hidden again when a control is clicked), the pad's button as
/// the pad marks it while the pad is. The hints follow the player's bindings.
/// </summary>
public sealed class ControlKeyHints : Component
{
    /// <summary>Per hint: the action whose control it names.</summary>
    public string[] actions = [];

    public UiText[] hints = [];

    /// <summary>Per hint: the backdrop that carries it, shown and hidden with it.</summary>
    public SceneObject[] backdrops = [];

    private bool keyboardInUse;
    private bool stale = true;
    private InputDevice shownFor;
    private GamepadStyle shownStyle;

    protected override void OnEnabled() => Engine.Input.Bindings.Changed += MarkStale;

    protected override void OnDisabled() => Engine.Input.Bindings.Changed -= MarkStale;

    protected override void OnUpdate()
    {
        InputModel input = Engine.Input;
        if (input.PressedControl is { } pressed)
            keyboardInUse = pressed.StartsWith(InputBindings.KeyPrefix, StringComparison.Ordinal) || (keyboardInUse && !InputBindings.IsPad(pressed));
        if (input.PointerButtonDown && Engine.Ui.IsPointerOverUi && !input.PointerLocked)
            keyboardInUse = false;
        bool pad = input.LastDevice == InputDevice.Gamepad;
        if (pad)
            keyboardInUse = false;
        if (stale || input.LastDevice != shownFor || input.PadStyle != shownStyle)
            Refresh(input);
        bool shown = keyboardInUse || pad;
        foreach (SceneObject backdrop in backdrops)
        {
            if (backdrop.ActiveSelf != shown)
                backdrop.SetActive(shown);
        }
    }

    private void MarkStale() => stale = true;

    private void Refresh(InputModel input)
    {
        stale = false;
        shownFor = input.LastDevice;
        shownStyle = input.PadStyle;
        InputBindings bindings = input.Bindings;
        for (int i = 0; i < hints.Length; i++)
        {
            string? control = bindings.For(actions[i], shownFor);
            // The left button strikes whatever the bindings say.
            hints[i].Text = control == InputBindings.PointerControl ? "Click" : ControlNames.Prompt(control, shownStyle);
        }
    }
}
