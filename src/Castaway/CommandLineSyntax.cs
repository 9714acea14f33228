/*
 * Declares the options the game accepts and turns the text given for each into a checked value or
 * an error. Property initializers build the options through the private factories, then the
 * constructor gathers them into one root command, which serves both parsing and the help text.
 * Options that take a value share one route: Single picks the one usable string from the tokens,
 * and the option's custom parser converts it and checks its range. A failed parser adds an error
 * and returns null, the same value an absent option has, so CommandLine.Parse checks the errors
 * before reading values; rules spanning two options are kept there too.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;

namespace Castaway.App;

/// <summary>
/// The game's options as the command-line library knows them: their names, values, help texts
/// and the checks on each value. <see cref="CommandLine.Parse"/> turns a parse into the options record.
/// </summary>
internal sealed class CommandLineSyntax
{
    /// <summary>The most buildings --base raises: more than the plateau ahead holds.</summary>
    private const int MostBaseBuildings = 5000;

    /// <summary>The most animals --crowd places: more than the way ahead and the plateau have room for.</summary>
    private const int MostCrowd = 500;

    /// <summary>
    /// The property initializers have already run when this body starts, so every option exists by
    /// the time the array below lists it.
    /// </summary>
    public CommandLineSyntax()
    {
        // Single throws unless exactly one built-in version option is present. It has to go before
        // the loop adds this class's own --version, or two options would claim the same name. The
        // built-in help option stays: CommandLine.Parse looks it up in Root.Options to see whether
        // help was asked for.
        Root = new RootCommand("Castaway: survive on an island.");
        // The game prints its own version line, and has no use for the library's directives.
        Root.Options.Remove(Root.Options.OfType<VersionOption>().Single());
        Root.Directives.Clear();
        // A new option must be listed here as well as declared below: one left out is unknown to
        // the parser, to the help and to the nearest-name guess. The help follows the order of
        // this list.
        foreach (Option option in (Option[])[Scene, SkipIntro, Continue, Frames, Screenshot, DataDir, Config, Mute, Seed, Clock,
                     AtTree, AtRock, AtNode, Development, Animals, Crowd, Base, SoundAt, Hurt, BareIsland, Windowed, Width, Height, Record, Replay, Timing, CheckPack, Version])
            Root.Options.Add(option);
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Only a missing, blank or option-like value is refused here; the name is not compared with
    /// the scenes in the help.
    /// </summary>
    public Option<string?> Scene { get; } = Text("--scene", "NAME", "open this scene first (menu, game, intro, prototype)", "--scene needs a scene name");

    public Option<bool> SkipIntro { get; } = new("--skip-intro") { Description = "open the menu, even on the first launch" };

    public Option<bool> Continue { get; } = new("--continue") { Description = "go straight into the saved game" };

    public Option<int?> Frames { get; } = Whole("--frames", "N", "run N frames, then quit", 1, int.MaxValue, "--frames needs a positive whole number");

    /// <summary>
    /// That --frames must come with it is checked in CommandLine.Parse, since a check on this
    /// option sees only its own value.
    /// </summary>
    public Option<string?> Screenshot { get; } = Picture();

    public Option<string?> DataDir { get; } = FilePath("--data-dir", "DIR", "keep saves, logs, screenshots and settings together in DIR (portable)", "folder");

    public Option<string?> Config { get; } = FilePath("--config", "FILE", "read and write the settings in FILE instead of the usual settings.json", "file");

    public Option<bool> Mute { get; } = new("--mute") { Description = "no sound this run (the volume settings stay as they are)" };

    /// <summary>
    /// The whole int range is open, so 0 and negative seeds count as given and only null means that
    /// no seed was asked for.
    /// </summary>
    public Option<int?> Seed { get; } = Whole("--seed", "N", "seed of the random source", int.MinValue, int.MaxValue, "--seed needs a whole number");

    public Option<float?> Clock { get; } = Hour();

    /// <summary>
    /// This and --at-rock may both be given; CommandLine.Parse then keeps whichever stands later in
    /// the arguments.
    /// </summary>
    public Option<bool> AtTree { get; } = new("--at-tree") { Description = "in the game scene, start facing the nearest tree's trunk" };

    public Option<bool> AtRock { get; } = new("--at-rock") { Description = "in the game scene, start looking down at the nearest rock" };

    public Option<string?> AtNode { get; } = Text("--at-node", "KIND",
        "in the game scene, start looking at the nearest small node of this kind (a plant, or a content pack's node such as COCONUT)", "--at-node needs a kind's name");

    /// <summary>
    /// CommandLine.Parse refuses --animals, --crowd, --base, --sound-at, --hurt and --bare-island
    /// unless this flag is set; nothing in their own declarations enforces it.
    /// </summary>
    public Option<bool> Development { get; } = new("--dev")
    {
        Description = "a development build, as Debug builds are: F9 starter kit, stand-in ads, F10 raises a small hut ahead of the player",
    };

    public Option<IReadOnlyList<BotType>?> Animals { get; } = Species();

    /// <summary>
    /// The least is 1 because the options record uses 0 for no crowd: an absent option gives null,
    /// which CommandLine.Parse turns into 0. --base works the same way.
    /// </summary>
    public Option<int?> Crowd { get; } = Whole("--crowd", "N",
        "with --dev, in the game scene: N calm animals of every species in turn, beside the way ahead and round the plateau 70 m on",
        1, MostCrowd, $"--crowd needs a whole number of animals from 1 to {MostCrowd}");

    public Option<int?> Base { get; } = Whole("--base", "N",
        "with --dev, in the game scene: raise a player's base of N buildings (furnished huts in rows either side of the way ahead, up to the plateau 70 m on)",
        1, MostBaseBuildings, $"--base needs a whole number of buildings from 1 to {MostBaseBuildings}");

    public Option<(string Clip, float Right, float Ahead)?> SoundAt { get; } = Spot();

    public Option<float?> Hurt { get; } = Fraction();

    public Option<bool> BareIsland { get; } = new("--bare-island")
    {
        Description = "with --dev, in the game scene: draw only the ground, the seabed, the sea and the sky (the render benchmark's baseline)",
    };

    public Option<bool> Windowed { get; } = new("--windowed") { Description = "open a window instead of filling the screen" };

    /// <summary>
    /// The default in the help is only text: without the option the value is null. The limits come
    /// from WindowModel, and the error is built from the same constants, so the two agree.
    /// </summary>
    public Option<int?> Width { get; } = Whole("--width", "N", "window width in pixels (default 1280)", WindowModel.MinimumWidth, WindowModel.LargestSide,
        $"--width needs a whole number of pixels from {WindowModel.MinimumWidth} to {WindowModel.LargestSide}");

    public Option<int?> Height { get; } = Whole("--height", "N", "window height in pixels (default 720)", WindowModel.MinimumHeight, WindowModel.LargestSide,
        $"--height needs a whole number of pixels from {WindowModel.MinimumHeight} to {WindowModel.LargestSide}");

    public Option<string?> Record { get; } = FilePath("--record", "FILE", "write each frame's time and input to FILE", "file");

    public Option<string?> Replay { get; } = FilePath("--replay", "FILE", "play back a recording: its seed, scene, frame times and input", "file");

    public Option<string?> Timing { get; } = FilePath("--timing", "FILE", "write each frame's real duration in milliseconds to FILE", "file");

    public Option<string?> CheckPack { get; } = FilePath("--check-pack", "DIR",
        "check the content pack in the folder DIR as the game would before play, print every problem, exit 0 (fit to play) or 2", "folder");

    public Option<bool> Version { get; } = new("--version") { Description = "print the game's version" };

    /// <summary>Every name an option answers to (for the nearest-option guess).</summary>
    public IEnumerable<string> Names => Root.Options.SelectMany(o => o.Aliases.Prepend(o.Name));

    /// <summary>The help, as the library lays it out from the options.</summary>
    public string HelpText()
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // Parsing --help and invoking the result runs the library's own help action; the
        // configuration sends what it prints into the string instead of the console.
        Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
        // Trimming the library's trailing blank lines first leaves exactly one empty line before
        // the keys, however the library ends its text.
        return text.ToString().TrimEnd() + Environment.NewLine + Environment.NewLine
            + "Keys: F11 full screen, F3 frames per second, F4 collider wireframes, F12 screenshot into the screenshots folder (below)."
            + Environment.NewLine;
    }

    /// <summary>Parses the arguments; "@file" stays a plain value (a path), not a file of more arguments.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>An option that takes one value; <paramref name="error"/> answers a missing one.</summary>
    private static Option<string?> Text(string name, string valueName, string description, string error) =>
        new(name)
        {
            HelpName = valueName,
            Description = description,
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result => Single(result, error),
        };

    /// <summary>A file or folder; a missing value, or one that is really another option, is refused.</summary>
    private static Option<string?> FilePath(string name, string valueName, string description, string kind) =>
        Text(name, valueName, description, $"{name} needs a {kind}");

    private static Option<string?> Picture()
    {
        Option<string?> option = FilePath("--screenshot", "PATH", "write the last frame to PATH as a PNG (with --frames)", "file");
        // The check is added after construction because it has to ask the result for the value of
        // this very option. A null value is passed over, so a missing path gets only the error
        // from Single. The case of the ending is ignored: shot.PNG passes, shot.jpg does not.
        option.Validators.Add(result =>
        {
            if (result.GetValue(option) is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                result.AddError($"--screenshot writes a PNG: name a file ending in .png, not '{Quoted.Of(path)}'");
        });
        return option;
    }

    /// <summary>
    /// Makes an option for a whole number from least to most, both included. The arity accepts any
    /// number of values so that a missing or surplus one reaches Single and gets the game's wording
    /// instead of the library's.
    /// </summary>
    private static Option<int?> Whole(string name, string valueName, string description, int least, int most, string error) =>
        new(name)
        {
            HelpName = valueName,
            Description = description,
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result =>
            {
                // Single has already added the error when it returns null; adding another here
                // would report the same mistake twice.
                if (Single(result, error) is not { } text)
                    return null;
                // Only digits with an optional sign in front are accepted, so 1,000 and 5.0 fail,
                // and a number too large for an int fails the parse as well. All of them get the
                // same error as one out of range.
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= least && value <= most)
                    return value;
                result.AddError(error);
                return null;
            },
        };

    private static Option<float?> Hour()
    {
        const string Error = "--clock needs an hour from 0 to 24";
        return new Option<float?>("--clock")
        {
            HelpName = "HOURS",
            Description = "start the game's clock at this hour (0 to 24; 0 sunrise, 6 noon, 11.5 is sunset, 18 midnight)",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result =>
            {
                if (Single(result, Error) is not { } text)
                    return null;
                // Both ends count, so 0 and 24 are valid hours. NaN parses as a float but fails
                // the range test, because every comparison with it is false.
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float hours) && hours is >= 0f and <= 24f)
                    return hours;
                result.AddError(Error);
                return null;
            },
        };
    }

    private static Option<(string Clip, float Right, float Ahead)?> Spot()
    {
        const string Error = "--sound-at needs a sound's name and two distances in metres, such as campfire,-2,0";
        return new Option<(string Clip, float Right, float Ahead)?>("--sound-at")
        {
            HelpName = "CLIP,RIGHT,AHEAD",
            Description = "with --dev, in the game scene: loop the sound CLIP from a point RIGHT metres to the right (negative: left) and AHEAD metres ahead of the player's ears",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result =>
            {
                if (Single(result, Error) is not { } text)
                    return null;
                string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
                // Exactly three parts are needed and the name must be one the sound bank lists.
                // campfire,-2,0 gives the clip campfire with right -2 and ahead 0, a point two
                // metres to the left. The comma separates the parts, so fractions use a point, as
                // the invariant culture expects.
                if (parts.Length == 3 && Castaway.Content.Sounds.SoundBank.Names.Contains(parts[0])
                    && Metres(parts[1]) is { } right && Metres(parts[2]) is { } ahead)
                    return (parts[0], right, ahead);
                result.AddError(Error);
                return null;
            },
        };

        // Gives null for text that is no number, for NaN or infinity, and for a distance beyond
        // 1000 metres either way.
        static float? Metres(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float metres) && float.IsFinite(metres) && MathF.Abs(metres) <= 1000f
                ? metres
                : null;
    }

    private static Option<float?> Fraction()
    {
        const string Error = "--hurt needs a fraction of the health from 0 to 1";
        return new Option<float?>("--hurt")
        {
            HelpName = "FRACTION",
            Description = "with --dev, in the game scene: a hit takes this much of the player's health on the second frame (0 to 1; 0.7 leaves 0.3 and the heartbeat)",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result =>
            {
                if (Single(result, Error) is not { } text)
                    return null;
                // A value of 0 is returned as 0, not null, so --hurt 0 still counts as given and
                // still needs --dev.
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float hurt) && hurt is >= 0f and <= 1f)
                    return hurt;
                result.AddError(Error);
                return null;
            },
        };
    }

    private static Option<IReadOnlyList<BotType>?> Species()
    {
        // Built from the enum at run time, so the species named in the error follow BotType.
        string error = "--animals needs 'all' or species names separated by commas: " + string.Join(",", Enum.GetNames<BotType>());
        return new Option<IReadOnlyList<BotType>?>("--animals")
        {
            HelpName = "LIST",
            Description = "with --dev, in the game scene: line up animals in front of the player, side-on (all, or species names such as BOAR,GOAT); a single one faces you",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result =>
            {
                if (Single(result, error) is not { } list)
                    return null;
                // Only lower-case "all" is the keyword; any other spelling is looked up as a
                // species name.
                if (list == "all")
                    return Enum.GetValues<BotType>();
                var species = new List<BotType>();
                // One bad entry refuses the whole list, and so does an empty one, as in "BOAR,".
                // Order and repeats are kept: BOAR,BOAR gives two entries.
                foreach (string name in list.Split(',', StringSplitOptions.TrimEntries))
                {
                    // Enum.TryParse also accepts numbers, even ones no member has, so IsDefined is
                    // needed to turn those away; they would otherwise pass as species.
                    if (!Enum.TryParse(name, ignoreCase: false, out BotType type) || !Enum.IsDefined(type))
                    {
                        result.AddError(error);
                        return null;
                    }

                    species.Add(type);
                }

                return species;
            },
        };
    }

    /// <summary>
    /// The option's one value (the last one when it is given more than once); null, and
    /// <paramref name="error"/>, when it is missing, blank or looks like another option.
    /// </summary>
    private static string? Single(ArgumentResult result, string error)
    {
        // Each appearance of the option's name entitles it to one value. Two appearances with two
        // values are a repeat, and the last value wins; one appearance with the values menu and
        // game has 2 tokens against 1, so game is reported as a stray argument.
        int given = result.Parent is OptionResult option ? option.IdentifierTokenCount : 1;
        if (result.Tokens.Count > given)
        {
            result.AddError($"'{Quoted.Of(result.Tokens[^1].Value)}' is not an option (the game takes no other arguments)");
            return null;
        }

        string? value = result.Tokens.Count > 0 ? result.Tokens[^1].Value : null;
        if (string.IsNullOrWhiteSpace(value))
        {
            result.AddError(error);
            return null;
        }

        // Only a double dash is refused, so negative numbers pass: --seed -5 goes on to the number
        // check. A mistyped option standing where the value belongs, as in --config --mut, is
        // caught here instead of becoming a file name.
        if (value.StartsWith("--", StringComparison.Ordinal))
        {
            result.AddError($"{error}, not the option '{Quoted.Of(value)}'");
            return null;
        }

        return value;
    }
}
