using Castaway.Engine.Input;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// A label naming a control: the control bound to an action for the device the player used last
/// (following the player's bindings and the pad's style), or a fixed caption such as "Left click",
/// which names the pad's own way of doing it while the pad is in use. The tutorial's key caps and
/// the use button carry one.
/// </summary>
public sealed class BoundKeyLabel : ControlPrompt
{
    // The tutorial's fixed captions, and what does the same on a pad.
    private static readonly Dictionary<string, string[]> PadActionsOfCaption = new()
    {
        ["Left click"] = [InputNames.Fire1],
        ["Tab"] = [InputNames.PlayerPanel],
        ["1 - 7"] = [InputNames.PreviousTool, InputNames.NextTool],
    };

    private static readonly Dictionary<string, string> PadCaptions = new()
    {
        ["W A S D"] = "Left stick",
    };

    /// <summary>An action's name, or the caption itself.</summary>
    public string key = "";

    public UiText caption = null!;

    protected override void Refresh(InputModel input) => caption.Text = Caption(input);

    private string Caption(InputModel input)
    {
        if (InputBindings.Actions.Contains(key))
            return ControlNames.For(input, key);
        if (input.LastDevice != InputDevice.Gamepad)
            return key;
        if (PadCaptions.TryGetValue(key, out string? padCaption))
            return padCaption;
        return PadActionsOfCaption.TryGetValue(key, out string[]? actions) ? string.Join(" / ", actions.Select(a => ControlNames.For(input, a))) : key;
    }
}
