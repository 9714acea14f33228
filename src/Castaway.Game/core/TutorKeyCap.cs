using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Settings;

namespace Castaway;

/// <summary>
/// The key cap beside a tutorial step's text: the key bound to an action (following the
/// player's bindings), or a fixed caption such as "Left click". Shown while the step has no
/// visible control to point at.
/// </summary>
public class TutorKeyCap : Component
{
    /// <summary>An action's name, or the caption itself.</summary>
    public string key = "";

    public UiText caption = null!;

    protected override void OnEnabled()
    {
        InputBindings bindings = Engine.Input.Bindings;
        string? bound = InputBindings.Actions.Contains(key) ? bindings.Get(key, BindingSlot.Primary) : null;
        caption.Text = bound is null ? key : ControlNames.Show(bound);
    }
}
