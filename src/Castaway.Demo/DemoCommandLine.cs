/*
 * Turns the argument list into either a finished set of options or an error text. Parse first
 * gathers option and value pairs as plain text, then converts the two numbers, checks which
 * options depend on others, and only then builds the record. An option that was not given stays
 * null, so the caller can tell and choose its own default.
 */
using System.Globalization;

namespace Castaway.Demo;

/// <summary>The demo's options, parsed and checked: every option but --help takes one value.</summary>
public sealed record DemoCommandLine
{
    public const string Usage = """
        Castaway demo: the engine's sample scene in a 1280 × 720 window.

        Usage: Castaway.Demo [options]
          --scene NAME       demo (the default) or demo-terrain (its ground and sea alone)
          --frames N         run N frames, then quit
          --screenshot PATH  write the last frame to PATH as a PNG (with --frames)
          --replay FILE      play back a recording: its seed, scene, frame times and input
          --record FILE      write each frame's time and input to FILE
          --timing FILE      write each frame's real duration in milliseconds to FILE
          --data-dir DIR     keep the log and F12 screenshots in DIR
          --seed N           seed of the random source
          --help             show this text

        In the window: 1 or the Blur button blurs the view, Space locks the pointer to look, Escape frees it.
        """;

    /// <summary>
    /// Each of these takes the next argument as its value. A new one also needs a line in Usage and
    /// a property set at the end of Parse.
    /// </summary>
    private static readonly string[] ValueOptions =
        ["--scene", "--frames", "--screenshot", "--replay", "--record", "--timing", "--data-dir", "--seed"];

    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReplayPath { get; init; }

    public string? RecordPath { get; init; }

    public string? TimingPath { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Help { get; init; }

    /// <summary>Parses the arguments; unknown options and bad values give an error text instead.</summary>
    public static (DemoCommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            // Help ends parsing at once, though a mistake in an earlier argument is reported
            // first.
            if (args[i] is "--help" or "-h")
                return (new DemoCommandLine { Help = true }, null);
            if (!ValueOptions.Contains(args[i]))
                return (null, $"unknown option '{args[i]}'");
            // Only a missing or blank value is refused here; a following option name counts as the
            // value.
            if (i + 1 == args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                return (null, $"{args[i]} needs a value");
            // The key is read before the increment, so i ends on the value and the loop moves on
            // to the next option. A repeated option keeps its last value.
            values[args[i]] = args[++i];
        }

        int? frames = WholeNumber(values, "--frames");
        int? seed = WholeNumber(values, "--seed");
        // Null does not match "> 0" either, so "abc", "0" and "-5" are all refused.
        if (values.ContainsKey("--frames") && frames is not > 0)
            return (null, "--frames needs a positive whole number");
        if (values.ContainsKey("--seed") && seed is null)
            return (null, "--seed needs a whole number");
        if (values.ContainsKey("--screenshot") && frames is null)
            return (null, "--screenshot needs --frames (the shot is the last frame)");
        return (new DemoCommandLine
        {
            Scene = values.GetValueOrDefault("--scene"),
            Frames = frames,
            ScreenshotPath = values.GetValueOrDefault("--screenshot"),
            ReplayPath = values.GetValueOrDefault("--replay"),
            RecordPath = values.GetValueOrDefault("--record"),
            TimingPath = values.GetValueOrDefault("--timing"),
            DataDir = values.GetValueOrDefault("--data-dir"),
            Seed = seed,
        }, null);
    }

    /// <summary>
    /// Null means absent or unreadable, so Parse asks ContainsKey to tell the two apart.
    /// </summary>
    private static int? WholeNumber(Dictionary<string, string> values, string option) =>
        values.TryGetValue(option, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
}
