namespace Castaway.App;

/// <summary>The executable's options, parsed and checked.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Castaway: survive on an island.

        Usage: Castaway [options]
          --scene NAME       open this scene first (menu, game, demo)
          --frames N         run N frames, then quit
          --screenshot PATH  write the last frame to PATH as a PNG (with --frames)
          --data-dir DIR     keep saves, logs and screenshots in DIR
          --seed N           seed of the random source
          --clock HOURS      start the game's clock at this hour (0 to 24; 12 is sunset)
          --at-tree          in the game scene, start facing the nearest tree
          --dev              a development build: F9 hands out a starter kit of items
          --windowed         open a window instead of filling the screen
          --width N          window width in pixels (default 1280)
          --height N         window height in pixels (default 720)
          --record FILE      write each frame's time and input to FILE
          --replay FILE      play back a recording: its seed, scene, frame times and input
          --timing FILE      write each frame's real duration in milliseconds to FILE
          --help             show this text

        Keys: F11 full screen, F3 frames per second, F4 collider wireframes, F12 screenshot into the data folder.
        """;

    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The seed asked for; null leaves it to a replay, or 1.</summary>
    public int? Seed { get; init; }

    /// <summary>The hour the game's clock starts at, for screenshots and bug reports; null keeps the usual start.</summary>
    public float? Clock { get; init; }

    /// <summary>Start the game scene facing the nearest tree (to try the axe at once).</summary>
    public bool AtTree { get; init; }

    public bool Windowed { get; init; }

    /// <summary>Run as a development build (debug keys on).</summary>
    public bool Development { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    public string? TimingPath { get; init; }

    public bool Help { get; init; }

    /// <summary>Parses the arguments; unknown options and bad values give an error text instead.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--scene":
                    options = options with { Scene = Next() ?? "" };
                    if (options.Scene.Length == 0)
                        return (null, "--scene needs a scene name");
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), out int frames) || frames < 1)
                        return (null, "--frames needs a positive whole number");
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), out int seed))
                        return (null, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--clock":
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float hours)
                        || hours is < 0f or > 24f)
                        return (null, "--clock needs an hour from 0 to 24");
                    options = options with { Clock = hours };
                    break;
                case "--at-tree":
                    options = options with { AtTree = true };
                    break;
                case "--dev":
                    options = options with { Development = true };
                    break;
                case "--windowed":
                    options = options with { Windowed = true };
                    break;
                case "--width" or "--height":
                    if (!int.TryParse(Next(), out int pixels) || pixels is < 320 or > 16384)
                        return (null, $"{arg} needs a whole number of pixels from 320 to 16384");
                    options = arg == "--width" ? options with { Width = pixels } : options with { Height = Math.Max(pixels, 240) };
                    break;
                default:
                    string? error = ParsePath(arg, Next, ref options);
                    if (error is not null)
                        return (null, error);
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
            return (null, "--screenshot needs --frames (the shot is the last frame)");
        return (options, null);
    }

    /// <summary>The options that take a file or folder; an error text for an unknown option or a missing path.</summary>
    private static string? ParsePath(string arg, Func<string?> next, ref CommandLine options)
    {
        if (arg is not ("--data-dir" or "--screenshot" or "--record" or "--replay" or "--timing"))
            return $"unknown option '{arg}'";
        string? path = next();
        if (string.IsNullOrWhiteSpace(path))
            return $"{arg} needs a {(arg == "--data-dir" ? "folder" : "file")}";
        options = arg switch
        {
            "--data-dir" => options with { DataDir = path },
            "--screenshot" => options with { ScreenshotPath = path },
            "--record" => options with { RecordPath = path },
            "--replay" => options with { ReplayPath = path },
            _ => options with { TimingPath = path },
        };
        return null;
    }
}
