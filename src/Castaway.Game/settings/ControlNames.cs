using System.Text;
using Castaway.Engine.Input;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>How the controls screen writes a control: "W", "Left Shift", "Mouse Right", "Pad A", in the player's language.</summary>
public static class ControlNames
{
    private static readonly Dictionary<string, string> PadButtons = new()
    {
        ["RightFaceDown"] = "A",
        ["RightFaceRight"] = "B",
        ["RightFaceLeft"] = "X",
        ["RightFaceUp"] = "Y",
        ["LeftTrigger1"] = "LB",
        ["RightTrigger1"] = "RB",
        ["LeftTrigger2"] = "LT",
        ["RightTrigger2"] = "RT",
        ["MiddleLeft"] = "Back",
        ["Middle"] = "Guide",
        ["MiddleRight"] = "Start",
        ["LeftThumb"] = "L3",
        ["RightThumb"] = "R3",
        ["LeftFaceUp"] = "Up",
        ["LeftFaceDown"] = "Down",
        ["LeftFaceLeft"] = "Left",
        ["LeftFaceRight"] = "Right",
    };

    /// <summary>The control's name for the player; "—" for none.</summary>
    public static string Show(string? control, TextTable texts)
    {
        if (control is null)
            return "—";
        if (control.StartsWith(InputBindings.PadPrefix, StringComparison.Ordinal))
        {
            string button = control[InputBindings.PadPrefix.Length..];
            return texts["Pad " + PadButtons.GetValueOrDefault(button, Words(button))];
        }

        if (control.StartsWith(InputBindings.MousePrefix, StringComparison.Ordinal))
            return texts["Mouse " + Words(control[InputBindings.MousePrefix.Length..])];
        return texts[control.StartsWith(InputBindings.KeyPrefix, StringComparison.Ordinal) ? Words(control[InputBindings.KeyPrefix.Length..]) : control];
    }

    /// <summary>What the controls screen calls an action, in the player's language.</summary>
    public static string Action(string action, TextTable texts) => texts[Action(action)];

    /// <summary>What the controls screen calls an action, in English.</summary>
    public static string Action(string action) => action switch
    {
        InputNames.Jump => "Jump",
        InputNames.Shift => "Run",
        InputNames.Fire1 => "Strike, use",
        InputNames.Cancel => "Back, free pointer",
        InputNames.Pause => "Pause",
        InputNames.Use => "Use (sleep in a bed)",
        InputBindings.Forward => "Walk forward",
        InputBindings.Back => "Walk back",
        InputBindings.Left => "Strafe left",
        InputBindings.Right => "Strafe right",
        _ => action,
    };

    /// <summary>"LeftShift" as "Left Shift".</summary>
    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }

        return text.ToString();
    }
}
