using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// A one-line hint of the key above each on-screen control while the keyboard is in use: shown
/// once a key goes down, hidden again when a gamepad button is pressed or a control is clicked.
/// The hints follow the player's bindings.
/// </summary>
public sealed class ControlKeyHints : Component
{
    /// <summary>Per hint: the action whose key it names.</summary>
    public string[] actions = [];

    public UiText[] hints = [];

    /// <summary>Per hint: the backdrop that carries it, shown and hidden with it.</summary>
    public SceneObject[] backdrops = [];

    private bool keyboardInUse;
    private bool stale = true;

    protected override void OnEnabled() => Engine.Input.Bindings.Changed += MarkStale;

    protected override void OnDisabled() => Engine.Input.Bindings.Changed -= MarkStale;

    protected override void OnUpdate()
    {
        InputModel input = Engine.Input;
        if (input.PressedControl is { } pressed)
            keyboardInUse = pressed.StartsWith(InputBindings.KeyPrefix, StringComparison.Ordinal) || (keyboardInUse && !pressed.StartsWith(InputBindings.PadPrefix, StringComparison.Ordinal));
        if (input.PointerButtonDown && Engine.Ui.IsPointerOverUi && !input.PointerLocked)
            keyboardInUse = false;
        if (stale)
            Refresh();
        foreach (SceneObject backdrop in backdrops)
        {
            if (backdrop.ActiveSelf != keyboardInUse)
                backdrop.SetActive(keyboardInUse);
        }
    }

    private void MarkStale() => stale = true;

    private void Refresh()
    {
        stale = false;
        InputBindings bindings = Engine.Input.Bindings;
        for (int i = 0; i < hints.Length; i++)
        {
            // A key or mouse button: the second slot may hold a gamepad button, which is no hint for the keyboard.
            string? control = bindings.Get(actions[i], BindingSlot.Primary) ?? bindings.Get(actions[i], BindingSlot.Secondary);
            if (control is not null && !InputBindings.Fits(BindingSlot.Primary, control))
                control = null;
            // The left button strikes whatever the bindings say.
            hints[i].Text = actions[i] == InputNames.Fire1 && control is null ? "Click" : ControlNames.Show(control, Engine.Ui.Texts);
        }
    }
}
