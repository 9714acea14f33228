/*
 * Replays a scripted run of 216 fixed steps in the real game and judges the last frame by three
 * pixels. The script and the screenshot live in the fixture's folder, and the game starts from a
 * continued data folder.
 */
using Castaway.Engine.Maths;

namespace Castaway.Desktop.Tests;

/// <summary>The player's controls in a real window: running and jumping spend energy, and the bar shows it.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerControlsWindowTests(GameWindowFixture game)
{
    /// <summary>
    /// A dark or red pixel fails on either bound, so both an emptied stretch of bar and the health
    /// bar count as not blue.
    /// </summary>
    private static bool Blue((int R, int G, int B) p) => p.B > 150 && p.R < 120;

    [Fact]
    public void Running_and_jumping_shrink_the_energy_bar()
    {
        string script = game.PathFor("run-jump.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x80
            0.016667 x40 | Vertical 1
            0.016667 x2 | Vertical 1 | Shift
            0.016667 x40 | Vertical 1
            0.016667 x2 | Jump
            0.016667 x30
            0.016667 x2 | Jump
            0.016667 x20
            """);
        string shot = game.PathFor("run-jump.png");
        // The frame count equals the script's steps, 80 + 40 + 2 + 40 + 2 + 30 + 2 + 20 = 216, so
        // a changed script needs a changed count.
        GameRun run = game.RunIn(game.ContinuedGameFolder(), ["--replay", script, "--frames", "216", "--clock", "6", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot frame = Screenshot.Load(shot);

        // A run halves the energy, so the bar's right end is dark now.
        Rect energy = WindowSpot.EnergyBar;
        (int X, int Y) start = WindowSpot.Pixel(energy.X + (energy.Width * 0.2f), energy.Center.Y);
        (int X, int Y) end = WindowSpot.Pixel(energy.X + (energy.Width * 0.9f), energy.Center.Y);
        (int X, int Y) health = WindowSpot.Centre(WindowSpot.HealthBar);
        // Samples at 20% and 90% of the width bracket the remaining energy: blue then dark means
        // it ended between them.
        Assert.True(Blue(frame[start.X, start.Y]), $"the energy bar is gone: {frame[start.X, start.Y]}");
        Assert.False(Blue(frame[end.X, end.Y]), $"the energy bar is still full: {frame[end.X, end.Y]}");
        Assert.True(frame[health.X, health.Y].R > 150, $"health bar pixel {frame[health.X, health.Y]}");
    }
}
