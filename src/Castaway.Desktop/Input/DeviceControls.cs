using Castaway.Engine.Input;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Reads the controls the bindings name ("Key.W", "Mouse.Right", "Pad.RightFaceDown") from raylib,
/// and names the control that went down in a frame. Names are parsed once and kept.
/// </summary>
internal sealed class DeviceControls
{
    // The controls' names are made once: a press in play leaves no new string behind.
    private static readonly Dictionary<KeyboardKey, string> KeyNames = Enum.GetValues<KeyboardKey>().Distinct().ToDictionary(static k => k, static k => InputBindings.KeyPrefix + k);
    private static readonly (MouseButton Button, string Name)[] MouseButtonNames = [.. Enum.GetValues<MouseButton>().Select(static b => (b, InputBindings.MousePrefix + b))];

    /// <summary>Every gamepad button with its control name, the input model's own strings.</summary>
    public static readonly (GamepadButton Button, string Name)[] PadButtons =
        [.. Enum.GetValues<GamepadButton>().Where(static b => PadControls.IndexOf(InputBindings.PadPrefix + b) >= 0)
            .Select(static b => (b, PadControls.All[PadControls.IndexOf(InputBindings.PadPrefix + b)]))];

    private readonly Dictionary<string, (char Device, int Code)> parsed = [];
    private readonly Dictionary<string, (string First, string Second)?> combinations = [];

    /// <summary>The raylib key, mouse button or gamepad button a name stands for; device ' ' for a name of none.</summary>
    public (char Device, int Code) Parse(string control)
    {
        if (parsed.TryGetValue(control, out (char, int) known))
            return known;
        (char, int) result = (' ', 0);
        if (control.StartsWith(InputBindings.KeyPrefix, StringComparison.Ordinal) && Enum.TryParse(control[InputBindings.KeyPrefix.Length..], out KeyboardKey key) && key != KeyboardKey.Null)
            result = ('K', (int)key);
        else if (control.StartsWith(InputBindings.MousePrefix, StringComparison.Ordinal) && Enum.TryParse(control[InputBindings.MousePrefix.Length..], out MouseButton button))
            result = ('M', (int)button);
        else if (control.StartsWith(InputBindings.PadPrefix, StringComparison.Ordinal) && Enum.TryParse(control[InputBindings.PadPrefix.Length..], out GamepadButton pad) && pad != GamepadButton.Unknown)
            result = ('P', (int)pad);
        parsed[control] = result;
        return result;
    }

    /// <summary>The two controls of a combination ("Key.LeftControl+Key.H"), split once and kept: polling runs every frame.</summary>
    private (string First, string Second)? Combination(string control)
    {
        if (!combinations.TryGetValue(control, out (string, string)? parts))
        {
            int join = control.IndexOf(InputBindings.ComboJoin, StringComparison.Ordinal);
            combinations[control] = parts = join > 0 ? (control[..join], control[(join + 1)..]) : null;
        }

        return parts;
    }

    /// <summary>
    /// True while the key or mouse button is held, or when a key went down since the last frame
    /// (<paramref name="keysPressed"/>). Gamepad buttons read false here: the input model binds them itself.
    /// </summary>
    public bool IsHeld(string control, HashSet<KeyboardKey> keysPressed)
    {
        if (Combination(control) is { } parts)
            return IsHeld(parts.First, keysPressed) && IsHeld(parts.Second, keysPressed);
        (char device, int code) = Parse(control);
        return device switch
        {
            'K' => Raylib.IsKeyDown((KeyboardKey)code) || keysPressed.Contains((KeyboardKey)code),
            'M' => Raylib.IsMouseButtonDown((MouseButton)code) || Raylib.IsMouseButtonPressed((MouseButton)code),
            _ => false,
        };
    }

    /// <summary>
    /// The name of a key or mouse button that went down this frame; null for none. The window's own
    /// keys are none, and a gamepad button names itself through the input model.
    /// </summary>
    public string? Pressed(HashSet<KeyboardKey> keysPressed)
    {
        foreach (KeyboardKey key in keysPressed)
        {
            if (!IsWindowKey(key))
                return KeyNames.TryGetValue(key, out string? keyName) ? keyName : InputBindings.KeyPrefix + key;
        }
        foreach ((MouseButton button, string name) in MouseButtonNames)
        {
            if (Raylib.IsMouseButtonPressed(button))
                return name;
        }

        return null;
    }

    /// <summary>The frame-rate overlay, the collider view, full screen and the screenshot: the window's keys, never bound to an action.</summary>
    private static bool IsWindowKey(KeyboardKey key) => key is KeyboardKey.F3 or KeyboardKey.F4 or KeyboardKey.F11 or KeyboardKey.F12;
}
