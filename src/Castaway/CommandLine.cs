using Castaway.Desktop;

namespace Castaway.App;

/// <summary>The executable's options, parsed and checked.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Castaway: survive on an island.

        Usage: Castaway [options]
          --scene NAME       open this scene first (menu, game, intro, prototype)
          --skip-intro       open the menu, even on the first launch
          --continue         go straight into the saved game
          --frames N         run N frames, then quit
          --screenshot PATH  write the last frame to PATH as a PNG (with --frames)
          --data-dir DIR     keep saves, logs, screenshots and settings together in DIR (portable)
          --config FILE      read and write the settings in FILE instead of the usual settings.json
          --mute             no sound this run (the volume settings stay as they are)
          --seed N           seed of the random source
          --clock HOURS      start the game's clock at this hour (0 to 24; 0 sunrise, 6 noon, 11.5 is sunset, 18 midnight)
          --at-tree          in the game scene, start facing the nearest tree's trunk
          --at-rock          in the game scene, start looking down at the nearest rock
          --dev              a development build, as Debug builds are: F9 starter kit, stand-in ads,
                             F10 raises a small hut ahead of the player
          --animals LIST     with --dev, in the game scene: line up animals in front of the player,
                             side-on (all, or species names such as BOAR,GOAT); a single one faces you
          --base N           with --dev, in the game scene: raise a player's base of N buildings (furnished
                             huts in rows either side of the way ahead, around the plateau 70 m on)
          --sound-at CLIP,RIGHT,AHEAD
                             with --dev, in the game scene: loop the sound CLIP from a point RIGHT metres
                             to the right (negative: left) and AHEAD metres ahead of the player's ears
          --hurt FRACTION    with --dev, in the game scene: a hit takes this much of the player's health
                             on the second frame (0 to 1; 0.7 leaves 0.3 and the heartbeat)
          --bare-island      with --dev, in the game scene: draw only the ground, the seabed, the sea
                             and the sky (the render benchmark's baseline)
          --windowed         open a window instead of filling the screen
          --width N          window width in pixels (default 1280)
          --height N         window height in pixels (default 720)
          --record FILE      write each frame's time and input to FILE
          --replay FILE      play back a recording: its seed, scene, frame times and input
          --timing FILE      write each frame's real duration in milliseconds to FILE
          --version          print the game's version
          --help             show this text and the folders this run would use

        Keys: F11 full screen, F3 frames per second, F4 collider wireframes, F12 screenshot into the screenshots folder (below).
        """;

    /// <summary>The most buildings --base raises: more than the plateau ahead holds.</summary>
    private const int MostBaseBuildings = 5000;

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

    /// <summary>Start the game scene looking at the nearest rock (to try the pick at once).</summary>
    public bool AtRock { get; init; }

    /// <summary>Draw only the island's ground, seabed, sea and sky in the game scene (a development aid).</summary>
    public bool BareIsland { get; init; }

    public bool Windowed { get; init; }

    /// <summary>Species to line up in front of the player in the game scene (a development aid); empty for none.</summary>
    public IReadOnlyList<BotType> Animals { get; init; } = [];

    /// <summary>Buildings of a player's base raised in front of the player in the game scene (a development aid); 0 for none.</summary>
    public int BaseBuildings { get; init; }

    /// <summary>A sound looped from a point beside or ahead of the player's ears (a development aid for hearing where sounds come from).</summary>
    public (string Clip, float Right, float Ahead)? SoundAt { get; init; }

    /// <summary>How much of the player's health a hit takes as the game scene starts (a development aid); null for none.</summary>
    public float? Hurt { get; init; }

    /// <summary>Run as a development build (debug keys on).</summary>
    public bool Development { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    public string? TimingPath { get; init; }

    public bool Help { get; init; }

    /// <summary>Open the menu even when nothing was ever saved (the first launch plays the intro).</summary>
    public bool SkipIntro { get; init; }

    /// <summary>Continue the saved game at once, without the menu.</summary>
    public bool Continue { get; init; }

    public bool Version { get; init; }

    /// <summary>Silence for this run only.</summary>
    public bool Mute { get; init; }

    /// <summary>The settings file asked for with --config; null for the usual one.</summary>
    public string? ConfigPath { get; init; }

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
                        || hours is not (>= 0f and <= 24f))
                        return (null, "--clock needs an hour from 0 to 24");
                    options = options with { Clock = hours };
                    break;
                case "--skip-intro":
                    options = options with { SkipIntro = true };
                    break;
                case "--continue":
                    options = options with { Continue = true };
                    break;
                case "--at-tree":
                    options = options with { AtTree = true, AtRock = false };
                    break;
                case "--at-rock":
                    options = options with { AtRock = true, AtTree = false };
                    break;
                case "--bare-island":
                    options = options with { BareIsland = true };
                    break;
                case "--animals":
                    IReadOnlyList<BotType>? species = ParseSpecies(Next());
                    if (species is null)
                        return (null, "--animals needs 'all' or species names separated by commas: " + string.Join(",", Enum.GetNames<BotType>()));
                    options = options with { Animals = species };
                    break;
                case "--base":
                    if (!int.TryParse(Next(), out int buildings) || buildings is < 1 or > MostBaseBuildings)
                        return (null, $"--base needs a whole number of buildings from 1 to {MostBaseBuildings}");
                    options = options with { BaseBuildings = buildings };
                    break;
                case "--sound-at":
                    (string Clip, float Right, float Ahead)? spot = ParseSpot(Next());
                    if (spot is null)
                        return (null, "--sound-at needs a sound's name and two distances in metres, such as campfire,-2,0");
                    options = options with { SoundAt = spot };
                    break;
                case "--hurt":
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float hurt)
                        || hurt is not (>= 0f and <= 1f))
                        return (null, "--hurt needs a fraction of the health from 0 to 1");
                    options = options with { Hurt = hurt };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--dev":
                    options = options with { Development = true };
                    break;
                case "--windowed":
                    options = options with { Windowed = true };
                    break;
                case "--width" or "--height":
                    int least = arg == "--width" ? DesktopHost.MinimumWidth : DesktopHost.MinimumHeight;
                    if (!int.TryParse(Next(), out int pixels) || pixels < least || pixels > 16384)
                        return (null, $"{arg} needs a whole number of pixels from {least} to 16384");
                    options = arg == "--width" ? options with { Width = pixels } : options with { Height = pixels };
                    break;
                default:
                    string? error = ParsePath(arg, Next, ref options);
                    if (error is not null)
                        return (null, error);
                    break;
            }
        }

        if (options.Animals.Count > 0 && !options.Development)
            return (null, "--animals is a development aid: add --dev");
        if (options.BaseBuildings > 0 && !options.Development)
            return (null, "--base is a development aid: add --dev");
        if ((options.SoundAt is not null || options.Hurt is not null) && !options.Development)
            return (null, "--sound-at and --hurt are development aids: add --dev");
        if (options.BareIsland && !options.Development)
            return (null, "--bare-island is a development aid: add --dev");
        if (options.ScreenshotPath is not null && options.Frames is null)
            return (null, "--screenshot needs --frames (the shot is the last frame)");
        return (options, null);
    }

    /// <summary>"all" or a comma-separated list of species names; null when a name is not a species.</summary>
    private static IReadOnlyList<BotType>? ParseSpecies(string? list)
    {
        if (string.IsNullOrWhiteSpace(list))
            return null;
        if (list == "all")
            return Enum.GetValues<BotType>();
        var species = new List<BotType>();
        foreach (string name in list.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse(name, ignoreCase: false, out BotType type) || !Enum.IsDefined(type))
                return null;
            species.Add(type);
        }

        return species;
    }

    /// <summary>"CLIP,RIGHT,AHEAD": one of the game's sounds and where it plays from; null when it is not that.</summary>
    private static (string Clip, float Right, float Ahead)? ParseSpot(string? text)
    {
        string[] parts = (text ?? "").Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 3 || !Castaway.Content.Sounds.SoundBank.Names.Contains(parts[0]))
            return null;
        var number = System.Globalization.CultureInfo.InvariantCulture;
        if (!float.TryParse(parts[1], System.Globalization.NumberStyles.Float, number, out float right) || !float.IsFinite(right) || MathF.Abs(right) > 1000f
            || !float.TryParse(parts[2], System.Globalization.NumberStyles.Float, number, out float ahead) || !float.IsFinite(ahead) || MathF.Abs(ahead) > 1000f)
            return null;
        return (parts[0], right, ahead);
    }

    /// <summary>The options that take a file or folder; an error text for an unknown option or a missing path.</summary>
    private static string? ParsePath(string arg, Func<string?> next, ref CommandLine options)
    {
        if (arg is not ("--data-dir" or "--config" or "--screenshot" or "--record" or "--replay" or "--timing"))
            return $"unknown option '{arg}'";
        string? path = next();
        if (string.IsNullOrWhiteSpace(path))
            return $"{arg} needs a {(arg == "--data-dir" ? "folder" : "file")}";
        options = arg switch
        {
            "--data-dir" => options with { DataDir = path },
            "--config" => options with { ConfigPath = path },
            "--screenshot" => options with { ScreenshotPath = path },
            "--record" => options with { RecordPath = path },
            "--replay" => options with { ReplayPath = path },
            _ => options with { TimingPath = path },
        };
        return null;
    }
}
