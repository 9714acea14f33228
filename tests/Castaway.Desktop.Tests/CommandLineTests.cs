using Castaway.App;

namespace Castaway.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--width", "100" }, "--width needs a whole number of pixels")]
    [InlineData(new[] { "--height" }, "--height needs a whole number of pixels")]
    [InlineData(new[] { "--replay" }, "--replay needs a file")]
    [InlineData(new[] { "--screenshot", "x.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    public void Bad_options_are_refused_with_a_reason(string[] args, string reason)
    {
        (CommandLine? options, string? error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void Every_window_option_is_read()
    {
        (CommandLine? options, _) = CommandLine.Parse(
            ["--scene", "demo", "--frames", "5", "--screenshot", "a.png", "--windowed", "--width", "800", "--height", "600",
             "--seed", "9", "--record", "r.txt", "--replay", "p.txt", "--timing", "t.txt", "--data-dir", "d"]);

        Assert.Equal(
            new CommandLine
            {
                Scene = "demo", Frames = 5, ScreenshotPath = "a.png", Windowed = true, Width = 800, Height = 600, Seed = 9,
                RecordPath = "r.txt", ReplayPath = "p.txt", TimingPath = "t.txt", DataDir = "d",
            },
            options);
    }
}
