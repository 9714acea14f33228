namespace Castaway.Desktop.Tests;

/// <summary>The player's controls in a real window: running and jumping spend energy, and the bar shows it.</summary>
[Trait("Category", "Window")]
public sealed class PlayerControlsWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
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
        GameRun run = game.RunIn(game.ContinuedGameFolder(), ["--replay", script, "--frames", "216", "--clock", "6", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot frame = Screenshot.Load(shot);

        // The bar runs from x 112 to 300 at row 105: a run halves the energy, so its right end is dark now.
        Assert.True(Blue(frame[150, 105]), $"the energy bar is gone: {frame[150, 105]}");
        Assert.False(Blue(frame[280, 105]), $"the energy bar is still full: {frame[280, 105]}");
        Assert.True(frame[150, 41].R > 150, $"health bar pixel {frame[150, 41]}");
    }
}
