using System.Text;
using Castaway.Engine.Input;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// How the game writes a control: "W", "Left Shift", "Mouse Right", and a gamepad's buttons as the
/// connected pad marks them: letters on an Xbox-style pad ("A", "RB"), symbols on a PlayStation-style
/// one ("✕", "R1"), and by where they sit on a pad of unknown make ("Bottom", "R1").
/// </summary>
public static class ControlNames
{
    // Per button: Xbox-style, PlayStation-style and generic names.
    private static readonly Dictionary<string, (string Xbox, string PlayStation, string Generic)> PadButtons = new()
    {
        [PadControls.South] = ("A", "✕", "Bottom"),
        [PadControls.East] = ("B", "○", "Right"),
        [PadControls.West] = ("X", "□", "Left"),
        [PadControls.North] = ("Y", "△", "Top"),
        [PadControls.LeftBumper] = ("LB", "L1", "L1"),
        [PadControls.RightBumper] = ("RB", "R1", "R1"),
        [PadControls.LeftTrigger] = ("LT", "L2", "L2"),
        [PadControls.RightTrigger] = ("RT", "R2", "R2"),
        [PadControls.Select] = ("Back", "Share", "Select"),
        [PadControls.Guide] = ("Guide", "PS", "Home"),
        [PadControls.Start] = ("Start", "Options", "Start"),
        [PadControls.LeftStick] = ("L3", "L3", "L3"),
        [PadControls.RightStick] = ("R3", "R3", "R3"),
        [PadControls.DpadUp] = ("D-pad ↑", "D-pad ↑", "D-pad ↑"),
        [PadControls.DpadDown] = ("D-pad ↓", "D-pad ↓", "D-pad ↓"),
        [PadControls.DpadLeft] = ("D-pad ←", "D-pad ←", "D-pad ←"),
        [PadControls.DpadRight] = ("D-pad →", "D-pad →", "D-pad →"),
    };

    /// <summary>The control's name on the controls screen (a gamepad button as "Pad A", the d-pad as it is); "—" for none.</summary>
    public static string Show(string? control, GamepadStyle style)
    {
        string name = Prompt(control, style);
        return control is not null && InputBindings.IsPad(control) && !name.StartsWith("D-pad", StringComparison.Ordinal) ? "Pad " + name : name;
    }

    /// <summary>The control's name in a prompt: a gamepad button by its mark alone ("A", "✕"); "—" for none.</summary>
    public static string Prompt(string? control, GamepadStyle style)
    {
        if (control is null)
            return "—";
        int join = control.IndexOf(InputBindings.ComboJoin, StringComparison.Ordinal);
        if (join > 0)
            return Prompt(control[..join], style) + " + " + Prompt(control[(join + 1)..], style);
        if (InputBindings.IsPad(control))
        {
            if (PadButtons.TryGetValue(control, out var names))
                return style switch { GamepadStyle.Xbox => names.Xbox, GamepadStyle.PlayStation => names.PlayStation, _ => names.Generic };
            return Words(control[InputBindings.PadPrefix.Length..]);
        }

        if (control.StartsWith(InputBindings.MousePrefix, StringComparison.Ordinal))
            return "Mouse " + Words(control[InputBindings.MousePrefix.Length..]);
        return control.StartsWith(InputBindings.KeyPrefix, StringComparison.Ordinal) ? Words(control[InputBindings.KeyPrefix.Length..]) : control;
    }

    /// <summary>
    /// What a prompt for <paramref name="action"/> names: its control for the device the player used
    /// last, or the keyboard's when the pad has none bound.
    /// </summary>
    public static string For(InputModel input, string action)
    {
        string? control = input.Bindings.For(action, input.LastDevice) ?? input.Bindings.For(action, InputDevice.Keyboard);
        return Prompt(control, input.PadStyle);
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
        InputNames.PreviousTool => "Previous tool",
        InputNames.NextTool => "Next tool",
        InputNames.PlayerPanel => "Player panel",
        InputNames.Craft => "Crafting",
        InputNames.Next => "Tutorial: next",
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
            // A space goes in only where a capital follows a non-capital: "LeftShift" breaks at
            // the S, after "t", while a run of capitals stays together. Testing i > 0 first keeps
            // name[i - 1] in range.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }

        return text.ToString();
    }
}
