using System.Globalization;
using System.Numerics;
using System.Text;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Storage;

namespace Castaway.Desktop;

/// <summary>
/// The text form of recorded input. Header lines "seed N", "scene NAME" and "screen W H" say
/// how the run started; then one line per frame:
/// <code>
/// 0.016667 | pointer 640 360 down | Horizontal 1 | Mouse X -0.4 | Fire1 | Digit1
/// 0.016667 x30
/// </code>
/// the frame time (with an optional repeat count), then fields separated by '|': the pointer
/// (position, and "down" while its button is held; a frame without one keeps the position with
/// the button up), axes with their values, held buttons and held keys, then the gamepad: its held
/// buttons ("Pad.RightFaceDown"), its sticks ("LeftStick 0 1") and its style ("pad Xbox").
/// '#' starts a comment line.
/// Replays travel with bug reports, so a script is read as untrusted input: its size, frame count,
/// frame times and screen are bounded, and any fault names the file and the line.
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script read (an hour of recorded play takes about 15 MB).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The most frames a script may hold: more than four hours at 60 frames a second.</summary>
    public const int MaxFrames = 1_000_000;

    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().ToDictionary(static k => k.ToString(), StringComparer.Ordinal);

    public int? Seed { get; set; }

    public string? Scene { get; set; }

    public (int Width, int Height)? Screen { get; set; }

    public List<FrameInput> Frames { get; } = [];

    /// <summary>Reads a script file; a file that is too large or not a regular file throws a <see cref="FileRefusedException"/>.</summary>
    public static InputScript Load(string path) => Parse(UntrustedFile.ReadAllText(path, MaxFileBytes), path);

    /// <summary>Reads a script; a malformed line throws a <see cref="FormatException"/> naming its line.</summary>
    public static InputScript Parse(string text, string sourceName = "script")
    {
        var script = new InputScript();
        Vector2 pointer = Vector2.Zero;
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            try
            {
                if (!script.TryHeader(line))
                    pointer = script.AddFrames(line, pointer);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{sourceName}, line {n + 1}: {e.Message}", e);
            }
        }

        return script;
    }

    /// <summary>The header lines of a recording.</summary>
    public static string FormatHeader(int seed, string scene, int width, int height) =>
        $"# Castaway input recording\nseed {seed}\nscene {scene}\nscreen {width} {height}\n";

    /// <summary>One frame as a script line.</summary>
    public static string FormatFrame(FrameInput frame)
    {
        var line = new StringBuilder(frame.FrameTime.ToString("R", CultureInfo.InvariantCulture));
        line.Append(CultureInfo.InvariantCulture, $" | pointer {frame.Pointer.X:R} {frame.Pointer.Y:R}");
        if (frame.PointerHeld)
            line.Append(" down");
        foreach (string axis in FrameInput.DeviceAxes)
        {
            if (frame.Axes.TryGetValue(axis, out float value) && value != 0f)
                line.Append(CultureInfo.InvariantCulture, $" | {axis} {value:R}");
        }

        foreach (string button in FrameInput.DeviceButtons)
        {
            if (frame.Buttons.Contains(button))
                line.Append(" | ").Append(button);
        }

        foreach (Key key in FrameInput.AllKeys)
        {
            if (frame.Keys.Contains(key))
                line.Append(" | ").Append(key);
        }

        foreach (string button in PadControls.All)
        {
            if (frame.PadButtons.Contains(button))
                line.Append(" | ").Append(button);
        }

        AppendStick(line, LeftStickField, frame.LeftStick);
        AppendStick(line, RightStickField, frame.RightStick);
        if (frame.PadStyle != GamepadStyle.Generic)
            line.Append(" | pad ").Append(frame.PadStyle);
        return line.ToString();
    }

    private const string LeftStickField = "LeftStick";
    private const string RightStickField = "RightStick";

    private static void AppendStick(StringBuilder line, string name, Vector2 stick)
    {
        if (stick != Vector2.Zero)
            line.Append(CultureInfo.InvariantCulture, $" | {name} {stick.X:R} {stick.Y:R}");
    }

    /// <summary>The largest look a frame's mouse axis may carry: the pointer crossing the widest screen in one frame.</summary>
    public const float MaxMouseAxis = WindowModel.LargestSide * InputModel.MouseAxisPerPixel;

    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{Quoted.Of(text)}' is not a number");

    /// <summary>A number from −<paramref name="limit"/> to <paramref name="limit"/>: a finite value beyond what a device gives would still throw the body off the map.</summary>
    private static float Number(string text, float limit, string what)
    {
        float value = Number(text);
        return MathF.Abs(value) <= limit
            ? value
            : throw new FormatException($"{what} is {Quoted.Of(text)}, not from {(-limit).ToString(CultureInfo.InvariantCulture)} to {limit.ToString(CultureInfo.InvariantCulture)}");
    }

    private static int Whole(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"'{Quoted.Of(text)}' is not a whole number");

    private bool TryHeader(string line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words[0])
        {
            case "seed" when words.Length == 2:
                Seed = Whole(words[1]);
                return true;
            case "scene" when words.Length == 2:
                Scene = words[1];
                return true;
            case "screen" when words.Length == 3:
                (int width, int height) = (Whole(words[1]), Whole(words[2]));
                if (width is < WindowModel.MinimumWidth or > WindowModel.LargestSide || height is < WindowModel.MinimumHeight or > WindowModel.LargestSide)
                {
                    throw new FormatException(
                        $"the screen is {WindowModel.MinimumWidth} to {WindowModel.LargestSide} pixels wide and {WindowModel.MinimumHeight} to {WindowModel.LargestSide} high, not {width} × {height}");
                }

                Screen = (width, height);
                return true;
            default:
                return false;
        }
    }

    private Vector2 AddFrames(string line, Vector2 pointer)
    {
        string[] fields = line.Split('|', StringSplitOptions.TrimEntries);
        string[] timing = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (timing.Length is < 1 or > 2)
            throw new FormatException("a frame starts with its frame time and an optional repeat count such as x30");
        float frameTime = Number(timing[0]);
        if (frameTime < 0f)
            throw new FormatException("a frame time cannot be negative");
        if (frameTime > DesktopHost.MaxFrameTime)
            throw new FormatException($"a frame lasts at most {DesktopHost.MaxFrameTime.ToString(CultureInfo.InvariantCulture)} s, not {Quoted.Of(timing[0])}");
        int repeat = timing.Length == 2 && timing[1].StartsWith('x') ? Whole(timing[1][1..]) : 1;
        if (timing.Length == 2 && (!timing[1].StartsWith('x') || repeat < 1))
            throw new FormatException($"'{Quoted.Of(timing[1])}' is not a repeat count such as x30");
        if (repeat > MaxFrames - Frames.Count)
            throw new FormatException($"a script holds at most {MaxFrames} frames");

        var frame = new FrameInput { FrameTime = frameTime, Pointer = pointer };
        foreach (string field in fields.Skip(1))
            ReadField(field, frame);
        Frames.Add(frame);
        for (int i = 1; i < repeat; i++)
            Frames.Add(frame);
        return frame.Pointer;
    }

    private static void ReadField(string field, FrameInput frame)
    {
        string[] words = field.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
            throw new FormatException("an empty field");
        if (words[0] == "pointer")
        {
            if (words.Length is < 3 or > 4 || (words.Length == 4 && words[3] != "down"))
                throw new FormatException("the pointer field is 'pointer X Y' or 'pointer X Y down'");
            frame.Pointer = new Vector2(Number(words[1], WindowModel.LargestSide, "the pointer's x"), Number(words[2], WindowModel.LargestSide, "the pointer's y"));
            frame.PointerHeld = words.Length == 4;
            return;
        }

        if (words[0] is LeftStickField or RightStickField)
        {
            if (words.Length != 3)
                throw new FormatException($"a stick field is '{words[0]} X Y'");
            var stick = new Vector2(Number(words[1], 1f, words[0]), Number(words[2], 1f, words[0]));
            if (words[0] == LeftStickField)
                frame.LeftStick = stick;
            else
                frame.RightStick = stick;
            return;
        }

        if (words[0] == "pad")
        {
            if (words.Length != 2 || !Enum.TryParse(words[1], out GamepadStyle style) || !Enum.IsDefined(style))
                throw new FormatException($"the pad field is 'pad {string.Join("' or 'pad ", Enum.GetNames<GamepadStyle>())}'");
            frame.PadStyle = style;
            return;
        }

        if (words.Length == 1 && PadControls.IndexOf(words[0]) >= 0)
        {
            frame.PadButtons.Add(PadControls.All[PadControls.IndexOf(words[0])]);
            return;
        }

        string name = string.Join(' ', words[..^1]);
        if (words.Length > 1 && FrameInput.DeviceAxes.Contains(name))
        {
            frame.Axes[name] = Number(words[^1], name is InputNames.MouseX or InputNames.MouseY ? MaxMouseAxis : 1f, name);
            return;
        }

        string whole = string.Join(' ', words);
        if (FrameInput.DeviceButtons.Contains(whole))
            frame.Buttons.Add(whole);
        else if (KeysByName.TryGetValue(whole, out Key key))
            frame.Keys.Add(key);
        else
            throw new FormatException($"'{Quoted.Of(whole)}' is neither the pointer, an axis with a value, a button, a key nor a pad field");
    }
}
