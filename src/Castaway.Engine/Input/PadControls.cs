namespace Castaway.Engine.Input;

/// <summary>
/// The gamepad's buttons as controls ("Pad.RightFaceDown" is the south face button), named after the
/// window library's buttons; and how a pad's reported name tells its style.
/// </summary>
public static class PadControls
{
    public const string South = "Pad.RightFaceDown";
    public const string East = "Pad.RightFaceRight";
    public const string West = "Pad.RightFaceLeft";
    public const string North = "Pad.RightFaceUp";
    public const string DpadUp = "Pad.LeftFaceUp";
    public const string DpadDown = "Pad.LeftFaceDown";
    public const string DpadLeft = "Pad.LeftFaceLeft";
    public const string DpadRight = "Pad.LeftFaceRight";
    public const string LeftBumper = "Pad.LeftTrigger1";
    public const string RightBumper = "Pad.RightTrigger1";
    public const string LeftTrigger = "Pad.LeftTrigger2";
    public const string RightTrigger = "Pad.RightTrigger2";
    public const string Select = "Pad.MiddleLeft";
    public const string Guide = "Pad.Middle";
    public const string Start = "Pad.MiddleRight";
    public const string LeftStick = "Pad.LeftThumb";
    public const string RightStick = "Pad.RightThumb";

    /// <summary>Every button, in a fixed order: the input model keeps one state per entry.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        DpadUp, DpadRight, DpadDown, DpadLeft, North, East, South, West,
        LeftBumper, LeftTrigger, RightBumper, RightTrigger, Select, Guide, Start, LeftStick, RightStick,
    ];

    private static readonly Dictionary<string, int> Indices = All.Select(static (name, i) => (name, i)).ToDictionary(static p => p.name, static p => p.i, StringComparer.Ordinal);

    private static readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> SpanIndices = Indices.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The button's place in <see cref="All"/>; -1 for a name that is no gamepad button.</summary>
    public static int IndexOf(string control) => Indices.TryGetValue(control, out int index) ? index : -1;

    /// <summary>The same for part of a name, as a combination's half: looked up without a new string.</summary>
    public static int IndexOf(ReadOnlySpan<char> control) => SpanIndices.TryGetValue(control, out int index) ? index : -1;

    /// <summary>The style a pad's reported name suggests: its maker's words, or generic when it names none.</summary>
    public static GamepadStyle StyleOf(string? padName)
    {
        if (string.IsNullOrWhiteSpace(padName))
            return GamepadStyle.Generic;
        string name = padName.ToLowerInvariant();
        if (ContainsAny(name, "playstation", "dualshock", "dualsense", "sony", "ps3", "ps4", "ps5"))
            return GamepadStyle.PlayStation;
        if (ContainsAny(name, "xbox", "x-box", "xinput", "microsoft"))
            return GamepadStyle.Xbox;
        return GamepadStyle.Generic;
    }

    private static bool ContainsAny(string name, params string[] words) => words.Any(name.Contains);
}
