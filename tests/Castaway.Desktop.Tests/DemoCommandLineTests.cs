/*
 * Checks the demo program's own command-line parser, which takes fewer options than the game's.
 * Parse returns a pair, and the tests cover both outcomes: null options with a reason, or filled
 * options with no error.
 */
using Castaway.Demo;

namespace Castaway.Desktop.Tests;

public sealed class DemoCommandLineTests
{
    /// <summary>
    /// A blank value counts as missing, and --windowed, which the game accepts, is unknown here.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--replay" }, "--replay needs a value")]
    [InlineData(new[] { "--scene", " " }, "--scene needs a value")]
    [InlineData(new[] { "--screenshot", "x.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--windowed" }, "unknown option '--windowed'")]
    public void Bad_options_are_refused_with_a_reason(string[] args, string reason)
    {
        (DemoCommandLine? options, string? error) = DemoCommandLine.Parse(args);

        Assert.Null(options);
        // Only the start is compared, so a reason may go on after the words listed.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        (DemoCommandLine? options, string? error) = DemoCommandLine.Parse(
            ["--scene", "demo-terrain", "--frames", "5", "--screenshot", "a.png", "--replay", "r.txt", "--record", "w.txt",
             "--timing", "t.txt", "--data-dir", "d", "--seed", "-3"]);

        Assert.Null(error);
        // Compared by value as a whole, so two options swapped between fields would show. The -3
        // must be read as the seed, not as another option.
        Assert.Equal(new DemoCommandLine
        {
            Scene = "demo-terrain",
            Frames = 5,
            ScreenshotPath = "a.png",
            ReplayPath = "r.txt",
            RecordPath = "w.txt",
            TimingPath = "t.txt",
            DataDir = "d",
            Seed = -3,
        }, options);
    }
}
