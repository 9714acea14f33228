/*
 * Feeds InputScript.Parse a sound recording that has been spoiled by a few random edits. Recording
 * builds the starting text once; the test spoils a copy per case, parses it, and has Outside
 * inspect whatever was accepted. Bad outcomes are gathered together with their text, so the
 * asserts run only after the whole loop.
 */
using System.Numerics;
using System.Text;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Thousands of randomly damaged recordings, from a fixed seed: each reads as a script within
/// the game's limits or stops with a format error naming its line, never with another exception.
/// </summary>
public sealed class InputScriptFuzzTests
{
    /// <summary>
    /// Also sets the bar at the end of the test: more than 3000 / 4 = 750 cases must be refused.
    /// </summary>
    private const int Cases = 3000;

    private static readonly string[] Tokens =
    [
        "x", "x0", "x-1", "x999999", "x99999999999", "|", "| ", "||", "NaN", "Infinity", "-1", "1e39", "1e30", " down", "pointer",
        "screen", "screen 0 0", "screen -5 -5", "screen 100000 100000", "seed", "seed 99999999999", "scene", "#", "\n", "\r\n",
        "Mouse X", "Fire1", "Digit1, Digit2", "\0", "\ud800", "é",
    ];

    [Fact]
    public void Damaged_recordings_read_or_stop_with_a_format_error()
    {
        string recording = Recording();
        // Every draw comes from this one sequence, so adding a draw or a token changes the later
        // cases too.
        var random = new Random(20261224);
        var unexpected = new List<string>();
        int refused = 0;
        for (int n = 0; n < Cases; n++)
        {
            string text = recording;
            // The upper bound is exclusive, so one to three edits, each made on the result of the
            // one before.
            int edits = random.Next(1, 4);
            for (int k = 0; k < edits; k++)
            {
                int at = random.Next(text.Length);
                // Cut to what is left after the position: at the last character the length is 1,
                // so Remove and Substring stay in range.
                int length = Math.Min(random.Next(1, 16), text.Length - at);
                text = random.Next(3) switch
                {
                    0 => text.Remove(at, length),
                    1 => text.Insert(at, Tokens[random.Next(Tokens.Length)]),
                    _ => text.Insert(at, text.Substring(at, length)),
                };
            }

            try
            {
                InputScript script = InputScript.Parse(text, "fuzz.txt");
                // Being accepted is not enough; the values must also lie within the limits.
                if (Outside(script) is { } fault)
                    unexpected.Add($"case {n}: read with {fault}\n{text}");
            }
            catch (FormatException e) when (e.Message.StartsWith("fuzz.txt, line ", StringComparison.Ordinal))
            {
                refused++;
            }
            catch (Exception e)
            {
                unexpected.Add($"case {n}: {e.GetType().Name}: {e.Message}\n{text}");
            }
        }

        Assert.True(unexpected.Count == 0, string.Join("\n\n", unexpected.Take(5)));
        Assert.True(refused > Cases / 4, $"only {refused} of {Cases} damaged recordings were refused: the damage is too mild to test anything");
    }

    /// <summary>What a script that reads may not hold: a screen no window can have, frames beyond the limits, undefined keys, non-finite values.</summary>
    private static string? Outside(InputScript script)
    {
        // A script without a screen does not match the pattern and passes, since damage may remove
        // that line.
        if (script.Screen is (int width, int height)
            && (width < WindowModel.MinimumWidth || height < WindowModel.MinimumHeight || width > WindowModel.LargestSide || height > WindowModel.LargestSide))
            return $"a screen of {width} × {height}";
        if (script.Frames.Count > InputScript.MaxFrames)
            return $"{script.Frames.Count} frames";
        foreach (FrameInput frame in script.Frames)
        {
            // Written as "is not" within a range so that NaN, which fails both comparisons, is
            // reported too.
            if (frame.FrameTime is not (>= 0f and <= DesktopHost.MaxFrameTime))
                return $"a frame time of {frame.FrameTime}";
            // Enum parsing can accept bare numbers and comma lists, which yield values without a
            // name.
            if (frame.Keys.Any(static k => !Enum.IsDefined(k)))
                return "a key that does not exist";
            if (!float.IsFinite(frame.Pointer.X) || !float.IsFinite(frame.Pointer.Y) || frame.Axes.Values.Any(static v => !float.IsFinite(v)))
                return "a value that is not finite";
        }

        return null;
    }

    /// <summary>A short recording with every kind of field.</summary>
    private static string Recording()
    {
        var text = new StringBuilder(InputScript.FormatHeader(7, "game", 1280, 720));
        for (int i = 0; i < 12; i++)
        {
            // Held in frames 0, 3, 6 and 9, so the text has both states.
            var frame = new FrameInput { FrameTime = 0.016667f, Pointer = new Vector2(640 + i, 360 - i), PointerHeld = i % 3 == 0 };
            frame.Axes[InputNames.Horizontal] = i % 2;
            frame.Axes[InputNames.MouseX] = -0.25f * i;
            if (i % 4 == 0)
                frame.Buttons.Add(InputNames.Fire1);
            if (i % 5 == 0)
                frame.Keys.Add(Key.Digit2);
            text.AppendLine(InputScript.FormatFrame(frame));
        }

        // Adds the repeat count, written by hand: undamaged, the text holds 12 + 30 = 42 frames.
        return text.Append("0.02 x30 | Jump\n").ToString();
    }
}
