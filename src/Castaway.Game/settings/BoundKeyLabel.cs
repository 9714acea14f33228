using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// A label naming a key: the key bound to an action (following the player's bindings), or a
/// fixed caption such as "Left click". The tutorial's key caps and the use button carry one.
/// </summary>
public sealed class BoundKeyLabel : Component
{
    /// <summary>An action's name, or the caption itself.</summary>
    public string key = "";

    public UiText caption = null!;

    protected override void OnEnabled()
    {
        Engine.Input.Bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => Engine.Input.Bindings.Changed -= Refresh;

    private void Refresh()
    {
        string? bound = InputBindings.Actions.Contains(key) ? Engine.Input.Bindings.Get(key, BindingSlot.Primary) : null;
        caption.Text = bound is null ? key : ControlNames.Show(bound, Engine.Ui.Texts);
    }
}
