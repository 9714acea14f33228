using System.Text;
using Castaway.Engine.Input;

namespace Castaway.Settings;

/// <summary>How the controls screen writes a control: "W", "Left Shift", "Mouse Right", "Pad A".</summary>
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
    public static string Show(string? control)
    {
        if (control is null)
            return "—";
        int join = control.IndexOf(InputBindings.ComboJoin, StringComparison.Ordinal);
        if (join > 0)
            return Show(control[..join]) + " + " + Show(control[(join + 1)..]).Replace("Pad ", "", StringComparison.Ordinal);
        if (control.StartsWith(InputBindings.PadPrefix, StringComparison.Ordinal))
        {
            string button = control[InputBindings.PadPrefix.Length..];
            return "Pad " + PadButtons.GetValueOrDefault(button, Words(button));
        }

        if (control.StartsWith(InputBindings.MousePrefix, StringComparison.Ordinal))
            return "Mouse " + Words(control[InputBindings.MousePrefix.Length..]);
        return control.StartsWith(InputBindings.KeyPrefix, StringComparison.Ordinal) ? Words(control[InputBindings.KeyPrefix.Length..]) : control;
    }

    /// <summary>What the controls screen calls an action.</summary>
    public static string Action(string action) => action switch
    {
        InputNames.Jump => "Jump",
        InputNames.Shift => "Run",
        InputNames.Fire1 => "Strike, use",
        InputNames.Cancel => "Back, free pointer",
        InputNames.Pause => "Pause",
        InputNames.Use => "Use (sleep in a bed)",
        InputNames.HideHud => "Hide the heads-up display",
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
