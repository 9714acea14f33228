/*
 * Pins down how the game's command line is read, mostly by handing argument arrays to
 * CommandLine.Parse and looking at the pair it returns: the options, or null and a reason. The
 * cases cover refusals, the two ways to write a value, which of several options wins, and the
 * development aids that need --dev. Two tests read the help text itself, so its wording is part of
 * what is checked: one feeds the options it lists back to the parser, the other runs the sun at
 * the sunset hour it names.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Castaway.App;
using Castaway.Engine.Hosting;
using Castaway.Engine.Rendering;
using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Rows sit on the edges of the rules: 239 is one pixel below the least height, and 24.5 is
    /// just past the last hour. A missing value is refused whether the line ends there or another
    /// option follows. A near miss such as --scen earns a suggestion, while --fullscreen is
    /// expected to be just unknown.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--clock", "NaN" }, "--clock needs an hour from 0 to 24")]
    [InlineData(new[] { "--clock", "24.5" }, "--clock needs an hour from 0 to 24")]
    [InlineData(new[] { "--width", "100" }, "--width needs a whole number of pixels")]
    [InlineData(new[] { "--height" }, "--height needs a whole number of pixels")]
    [InlineData(new[] { "--height", "239" }, "--height needs a whole number of pixels from 240")]
    [InlineData(new[] { "--replay" }, "--replay needs a file")]
    [InlineData(new[] { "--screenshot", "x.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "--scen", "game" }, "unknown option '--scen': did you mean --scene?")]
    [InlineData(new[] { "--frams=60" }, "unknown option '--frams=60': did you mean --frames?")]
    [InlineData(new[] { "--windowed", "game" }, "'game' is not an option")]
    [InlineData(new[] { "--", "game" }, "'game' is not an option")]
    [InlineData(new[] { "--record", "--windowed" }, "--record needs a file")]
    [InlineData(new[] { "--timing=--windowed" }, "--timing needs a file, not the option '--windowed'")]
    [InlineData(new[] { "--data-dir", "a", "b" }, "'b' is not an option")]
    [InlineData(new[] { "--frames", "1", "--screenshot", "shot.jpg" }, "--screenshot writes a PNG: name a file ending in .png, not 'shot.jpg'")]
    [InlineData(new[] { "--dev", "--animals", "BOAR,DRAGON" }, "--animals needs 'all' or species names")]
    [InlineData(new[] { "--animals", "BOAR" }, "--animals is a development aid: add --dev")]
    [InlineData(new[] { "--dev", "--base", "0" }, "--base needs a whole number of buildings from 1")]
    [InlineData(new[] { "--dev", "--base", "lots" }, "--base needs a whole number of buildings from 1")]
    [InlineData(new[] { "--base", "300" }, "--base is a development aid: add --dev")]
    [InlineData(new[] { "--dev", "--crowd", "0" }, "--crowd needs a whole number of animals from 1")]
    [InlineData(new[] { "--crowd", "30" }, "--crowd is a development aid: add --dev")]
    [InlineData(new[] { "--dev", "--sound-at", "roar,-2,0" }, "--sound-at needs a sound's name and two distances")]
    [InlineData(new[] { "--dev", "--sound-at", "campfire,-2" }, "--sound-at needs a sound's name and two distances")]
    [InlineData(new[] { "--dev", "--sound-at", "campfire,NaN,0" }, "--sound-at needs a sound's name and two distances")]
    [InlineData(new[] { "--sound-at", "campfire,-2,0" }, "--sound-at and --hurt are development aids: add --dev")]
    [InlineData(new[] { "--dev", "--hurt", "1.5" }, "--hurt needs a fraction of the health from 0 to 1")]
    public void Bad_options_are_refused_with_a_reason(string[] args, string reason)
    {
        (CommandLine? options, string? error) = CommandLine.Parse(args);

        Assert.Null(options);
        // The reason is a prefix, so one row can stop at "a whole number of pixels" while another
        // goes on to "from 240".
        Assert.StartsWith(reason, error);
    }

    public static TheoryData<string[]> SpellingsOfOneRun => new()
    {
        { ["--frames=60", "--seed=-4", "--screenshot=@shot.PNG"] },
        { ["--frames", "30", "--frames", "60", "--seed", "-4", "--screenshot", "@shot.PNG", "--"] },
    };

    [Theory]
    [MemberData(nameof(SpellingsOfOneRun))]
    public void Values_follow_a_space_or_an_equals_sign_and_a_later_option_wins(string[] args)
    {
        (CommandLine? options, string? error) = CommandLine.Parse(args);

        // Passing the error as the message shows the parser's own reason when the test fails.
        Assert.True(error is null, error);
        Assert.Equal((60, -4, "@shot.PNG"), (options!.Frames, options.Seed, options.ScreenshotPath));
    }

    /// <summary>
    /// The two starts exclude each other, so reading one must clear the other: --at-rock and then
    /// --at-tree=true gives tree true and rock false.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--at-tree", "--at-rock" }, false, true)]
    [InlineData(new[] { "--at-rock", "--at-tree=true" }, true, false)]
    [InlineData(new[] { "--at-tree" }, true, false)]
    public void Of_the_tree_and_the_rock_start_the_later_one_wins(string[] args, bool tree, bool rock)
    {
        (CommandLine? options, _) = CommandLine.Parse(args);

        Assert.Equal((tree, rock), (options!.AtTree, options.AtRock));
    }

    [Fact]
    public void The_help_lists_every_option_the_parser_takes()
    {
        // The pattern takes the option that opens each indented line of the help; options
        // mentioned later in a line are not picked up.
        foreach (Match option in Regex.Matches(CommandLine.Usage, @"^\s+(--[a-z-]+)", RegexOptions.Multiline))
        {
            // The value x is wrong for many options, and that is fine: a complaint about the value
            // still proves the name is known. Only "unknown option" fails.
            string name = option.Groups[1].Value;
            (_, string? error) = CommandLine.Parse([name, "x"]);
            Assert.False(error is not null && error.StartsWith("unknown option", StringComparison.Ordinal), $"{name} is in the help but refused: {error}");
        }

        // The loop sees only what the help already lists, so these two are asked for by name.
        Assert.Contains("--skip-intro", CommandLine.Usage, StringComparison.Ordinal);
        Assert.Contains("--help", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ties the parser's lower limits to WindowModel's, so changing one without the other fails. If
    /// the size were refused, options would be null and the comparison would fail instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void The_smallest_window_the_game_allows_can_be_asked_for()
    {
        (CommandLine? options, _) = CommandLine.Parse(["--width", "320", "--height", "240"]);

        Assert.Equal((WindowModel.MinimumWidth, WindowModel.MinimumHeight), (options?.Width, options?.Height));
    }

    [Fact]
    public void Every_window_option_is_read()
    {
        (CommandLine? options, _) = CommandLine.Parse(
            ["--scene", "demo", "--frames", "5", "--screenshot", "a.png", "--windowed", "--width", "800", "--height", "600",
             "--seed", "9", "--record", "r.txt", "--replay", "p.txt", "--timing", "t.txt", "--data-dir", "d"]);

        // The whole object is compared by value, so an option that also disturbed a property not
        // set here would fail the test.
        Assert.Equal(
            new CommandLine
            {
                Scene = "demo",
                Frames = 5,
                ScreenshotPath = "a.png",
                Windowed = true,
                Width = 800,
                Height = 600,
                Seed = 9,
                RecordPath = "r.txt",
                ReplayPath = "p.txt",
                TimingPath = "t.txt",
                DataDir = "d",
            },
            options);
    }

    /// <summary>
    /// Order and repeats are kept: BEAR,RABBIT,BEAR gives three entries with the bear twice. "all"
    /// stands for the six species in the order shown.
    /// </summary>
    [Theory]
    [InlineData("all", new[] { BotType.BOAR, BotType.GOAT, BotType.LIONESS, BotType.LION, BotType.BEAR, BotType.RABBIT })]
    [InlineData("BEAR,RABBIT,BEAR", new[] { BotType.BEAR, BotType.RABBIT, BotType.BEAR })]
    public void The_animal_lineup_reads_all_or_a_list_of_species(string list, BotType[] species)
    {
        (CommandLine? options, _) = CommandLine.Parse(["--dev", "--animals", list]);

        Assert.Equal(species, options!.Animals);
    }

    /// <summary>
    /// --dev comes after --base here, so its absence can only be judged once the whole line is
    /// read.
    /// </summary>
    [Fact]
    public void The_base_and_the_crowd_take_their_numbers()
    {
        (CommandLine? options, _) = CommandLine.Parse(["--base", "300", "--dev", "--crowd", "60"]);

        Assert.Equal(300, options?.BaseBuildings);
        Assert.Equal(60, options?.Crowd);
    }

    [Fact]
    public void The_documented_sunset_hour_starts_the_game_with_the_sun_low_above_the_horizon()
    {
        // The hour comes from the help text, so rewording "is sunset" breaks the test, and
        // changing the number changes what is simulated.
        Match documented = Regex.Match(CommandLine.Usage, @"(\d+(?:\.\d+)?) is sunset");
        Assert.True(documented.Success, "the help names no sunset hour");
        float hour = float.Parse(documented.Groups[1].Value, CultureInfo.InvariantCulture);
        using var host = new HeadlessHost();
        // Filled in by the Build callback below, before anything reads it.
        SunLight sun = null!;
        host.Build(engine =>
        {
            // The sun is made first because the weather controller is given it on creation and is
            // then set to the hour.
            sun = engine.CreateObject("sun").AddComponent<SunLight>();
            engine.CreateObject("clock").AddComponent(new WeatherController { sun = sun, daySpeed = GameScene.DaySpeed }).SetClock(hour);
        });

        // Through the start-up second and the one after it, the sun shines from less than ten degrees up.
        for (int second = 0; second < 2; second++)
        {
            host.RunSeconds(1f);
            // Forward is the way the light travels, so its negated Y is the sine of the sun's
            // height above the horizon once the vector has length one.
            float height = -Vector3.Normalize(sun.Transform.Forward).Y;
            // The range runs from 0.02, a little over one degree, to the sine of ten degrees,
            // about 0.174. A sun at or below the horizon gives zero or less and fails.
            Assert.InRange(height, 0.02f, MathF.Sin(10f * MathF.PI / 180f));
        }
    }
}
