namespace Castaway.Desktop.Tests;

/// <summary>The second-generation layer's scene in a real window: the island under the sky, the bars, and the slot panel on I.</summary>
[Trait("Category", "Window")]
public sealed class PrototypeWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void The_prototype_island_shows_its_sky_and_bars_and_I_opens_the_slot_panel()
    {
        string script = game.PathFor("prototype.txt");
        File.WriteAllText(script, """
            seed 1
            scene prototype
            screen 1280 720
            0.016667 x30
            0.016667 x30 | Vertical 1
            0.016667 x2 | I
            0.016667 x20
            """);
        string shot = game.PathFor("prototype.png");
        GameRun run = game.Run("--replay", script, "--frames", "82", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot frame = Screenshot.Load(shot);
        Assert.True(frame.DistinctColours() > 300, "the frame looks blank");
        int sky = frame.Count(700, 120, 500, 40, p => p.B > 200 && p.B > p.R + 20);
        Assert.True(sky > 500 * 40 / 2, $"only {sky} sky-blue pixels along the top");
        Assert.True(frame[180, 42].R > 150 && frame[180, 42].G < 100, $"health bar pixel {frame[180, 42]}");
        Assert.True(frame[180, 68].B > 150 && frame[180, 68].R < 100, $"energy bar pixel {frame[180, 68]}");
        // The slot panel: a dark card over the sky in the middle, with twelve lighter slots in two rows.
        static int Brightness((int R, int G, int B) p) => p.R + p.G + p.B;
        Assert.True(Brightness(frame[340, 180]) * 2 < Brightness(frame[300, 180]), $"the slot panel's card is not there: {frame[340, 180]} beside the sky's {frame[300, 180]}");
        int light = frame.Count(344, 244, 592, 192, p => p.R > 60 && p.G > 60 && p.B > 60);
        Assert.True(light > 592 * 192 / 3, $"only {light} light pixels where the slots are");
    }
}
