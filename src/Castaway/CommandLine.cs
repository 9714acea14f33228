using System.CommandLine;
using System.CommandLine.Help;

namespace Castaway.App;

/// <summary>The executable's options, parsed and checked.</summary>
public sealed record CommandLine
{
    private static readonly Lazy<CommandLineSyntax> Syntax = new(() => new CommandLineSyntax());

    /// <summary>The help: every option with its value and what it does, generated from the options themselves.</summary>
    public static string Usage => Syntax.Value.HelpText();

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

    /// <summary>Calm animals placed beside the way ahead and round the plateau in the game scene (a development aid); 0 for none.</summary>
    public int Crowd { get; init; }

    /// <summary>A sound looped from a point beside or ahead of the player's ears (a development aid for hearing where sounds come from).</summary>
    public (string Clip, float Right, float Ahead)? SoundAt { get; init; }

    /// <summary>How much of the player's health a hit takes as the game scene starts (a development aid); null for none.</summary>
    public float? Hurt { get; init; }

    /// <summary>Buildings of a player's base raised in front of the player in the game scene (a development aid); 0 for none.</summary>
    public int BaseBuildings { get; init; }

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

    /// <summary>The kind --at-node starts the player in front of; null for none.</summary>
    public string? AtNode { get; init; }

    /// <summary>The pack folder --check-pack checks instead of running the game; null to play.</summary>
    public string? CheckPackPath { get; init; }

    /// <summary>Silence for this run only.</summary>
    public bool Mute { get; init; }

    /// <summary>The settings file asked for with --config; null for the usual one.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>
    /// Parses the arguments by the usual rules (--option value or --option=value, "--" ends the
    /// options); an unknown option, a bad value or a value that is really another option gives one
    /// line of error instead, with the nearest option's name when the unknown one looks like a typo.
    /// </summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        CommandLineSyntax syntax = Syntax.Value;
        ParseResult parse = syntax.Parse(args);
        if (parse.UnmatchedTokens.Count > 0)
        {
            string unknown = parse.UnmatchedTokens[0];
            if (!unknown.StartsWith('-'))
                return (null, $"'{unknown}' is not an option (the game takes no other arguments)");
            return (null, NearestOption.To(unknown.Split('=')[0], syntax.Names) is { } nearest
                ? $"unknown option '{unknown}': did you mean {nearest}?"
                : $"unknown option '{unknown}'");
        }

        if (parse.Errors.Count > 0)
            return (null, parse.Errors[0].Message);

        // Of --at-tree and --at-rock the later one wins.
        int LastIndex(Option option)
        {
            for (int i = args.Count - 1; i >= 0; i--)
            {
                if (args[i] == option.Name || args[i].StartsWith(option.Name + "=", StringComparison.Ordinal))
                    return i;
            }

            return -1;
        }

        bool atTree = parse.GetValue(syntax.AtTree) && LastIndex(syntax.AtTree) > LastIndex(syntax.AtRock);
        bool atRock = parse.GetValue(syntax.AtRock) && !atTree;
        var options = new CommandLine
        {
            Help = parse.GetResult(syntax.Root.Options.OfType<HelpOption>().Single()) is not null,
            Scene = parse.GetValue(syntax.Scene),
            SkipIntro = parse.GetValue(syntax.SkipIntro),
            Continue = parse.GetValue(syntax.Continue),
            Frames = parse.GetValue(syntax.Frames),
            ScreenshotPath = parse.GetValue(syntax.Screenshot),
            DataDir = parse.GetValue(syntax.DataDir),
            ConfigPath = parse.GetValue(syntax.Config),
            Mute = parse.GetValue(syntax.Mute),
            Seed = parse.GetValue(syntax.Seed),
            Clock = parse.GetValue(syntax.Clock),
            AtTree = atTree,
            AtRock = atRock,
            Development = parse.GetValue(syntax.Development),
            Animals = parse.GetValue(syntax.Animals) ?? [],
            Crowd = parse.GetValue(syntax.Crowd) ?? 0,
            BaseBuildings = parse.GetValue(syntax.Base) ?? 0,
            SoundAt = parse.GetValue(syntax.SoundAt),
            Hurt = parse.GetValue(syntax.Hurt),
            BareIsland = parse.GetValue(syntax.BareIsland),
            Windowed = parse.GetValue(syntax.Windowed),
            Width = parse.GetValue(syntax.Width),
            Height = parse.GetValue(syntax.Height),
            RecordPath = parse.GetValue(syntax.Record),
            ReplayPath = parse.GetValue(syntax.Replay),
            TimingPath = parse.GetValue(syntax.Timing),
            Version = parse.GetValue(syntax.Version),
            CheckPackPath = parse.GetValue(syntax.CheckPack),
            AtNode = parse.GetValue(syntax.AtNode),
        };

        if (options.Animals.Count > 0 && !options.Development)
            return (null, "--animals is a development aid: add --dev");
        if (options.Crowd > 0 && !options.Development)
            return (null, "--crowd is a development aid: add --dev");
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
}
