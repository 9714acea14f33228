using Castaway.Demo;

namespace Castaway.Desktop.Tests;

/// <summary>The demo scene in a real window: what its screenshot shows, and a scripted click replayed exactly.</summary>
[Trait("Category", "Window")]
public sealed class DemoWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private const string ClickScript = """
        seed 3
        scene demo
        screen 1280 720
        0.016667 x10 | pointer 144 664
        0.016667 x3 | pointer 144 664 down
        0.016667 x10 | pointer 144 664
        0.016667 x10 | pointer 700 420
        """;

    // Inside the counter button, left of its caption.
    private const int ButtonX = 40;
    private const int ButtonY = 650;

    [Fact]
    public void Demo_frame_shows_sky_on_top_the_button_where_laid_out_and_the_cube_on_the_right()
    {
        string shot = game.PathFor("demo.png");
        GameRun run = game.RunDemo("--scene", "demo", "--frames", "20", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 500, "the frame looks blank");

        // The top rows are open sky: light and blue everywhere, as no panel reaches them.
        int sky = image.Count(0, 2, image.Width, 4, static p => p.B >= 200 && p.B > p.R + 10 && p.G > 150);
        Assert.Equal(image.Width * 4, sky);

        Assert.True(IsNear(image[ButtonX, ButtonY], DemoHud.ButtonColour), $"button pixel is {image[ButtonX, ButtonY]}");

        // The red cube stands at +x: its pixels are right of the centre and none on the left (the band
        // between the map and the meters, so neither of those red marks counts).
        static bool Red((int R, int G, int B) p) => p.R > 80 && p.R > 3 * p.G && p.R > 3 * p.B;
        int right = image.Count(640, 300, 640, 290, Red);
        int left = image.Count(0, 300, 640, 290, Red);
        Assert.True(right > 1000 && left == 0, $"red pixels: {left} left, {right} right");
    }

    [Fact]
    public void Scripted_click_counts_on_the_button_and_its_recording_replays_the_same_frame()
    {
        string script = game.PathFor("click.txt");
        File.WriteAllText(script, ClickScript);
        string firstShot = game.PathFor("click-1.png");
        string recording = game.PathFor("click-recorded.txt");
        GameRun first = game.RunDemo("--replay", script, "--frames", "33", "--screenshot", firstShot, "--record", recording);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("Clicks: 1", first.Output);
        Assert.DoesNotContain("Clicks: 2", first.Output);
        Screenshot clicked = Screenshot.Load(firstShot);
        Assert.True(IsNear(clicked[ButtonX, ButtonY], DemoHud.ClickedColour), $"button pixel is {clicked[ButtonX, ButtonY]}");

        string secondShot = game.PathFor("click-2.png");
        string rerecording = game.PathFor("click-rerecorded.txt");
        GameRun second = game.RunDemo("--replay", recording, "--frames", "33", "--screenshot", secondShot, "--record", rerecording);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(File.ReadAllText(recording), File.ReadAllText(rerecording));
        Assert.Equal(File.ReadAllBytes(firstShot), File.ReadAllBytes(secondShot));
    }

    [Fact]
    public void Bad_option_exits_with_2_and_says_why()
    {
        GameRun run = game.Run("--frames", "none");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames needs a positive whole number", run.Errors);
    }

    private static bool IsNear((int R, int G, int B) pixel, Engine.Maths.Colour expected)
    {
        (byte r, byte g, byte b, _) = expected.ToBytes();
        return Math.Abs(pixel.R - r) <= 20 && Math.Abs(pixel.G - g) <= 20 && Math.Abs(pixel.B - b) <= 20;
    }
}
