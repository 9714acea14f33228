namespace Castaway.Desktop.Tests;

/// <summary>A cast in a real window: the line runs out to a float on the water.</summary>
[Trait("Category", "Window")]
public sealed class FishingWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    /// <summary>The float's red cap.</summary>
    private static bool FloatRed((int R, int G, int B) p) => p.R > 150 && p.G < 90 && p.B < 90;

    [Fact]
    public void A_cast_from_the_water_shows_a_float_ahead_and_a_line_up_to_the_pole()
    {
        // Into the sea by the boat, the pole on key 7, one cast, and a moment for it to land.
        string script = game.PathFor("fish.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x60
            0.016667 | Mouse X 67
            0.016667 x150 | Vertical 1
            0.016667 x2 | Digit7
            0.016667 x30
            0.016667 x2 | Fire1
            0.016667 x40
            """);
        string shot = game.PathFor("fish.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--replay", script, "--clock", "4", "--frames", "285", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        Screenshot image = Screenshot.Load(shot);
        // The float lands five metres ahead, just under the crosshair; the pole's tip is up to its right.
        int red = image.Count(590, 480, 100, 100, FloatRed);
        Assert.True(red > 15, $"the float shows {red} red pixels on the water");
        // The line is a thin light thread between the float and the tip: a few pixels on each row it crosses.
        int rows = Enumerable.Range(300, 200).Count(y => image.Count(600, y, 90, 1, p => p.R < 110 && p.G < 110 && p.B < 110 && Math.Abs(p.R - p.B) < 40) > 0);
        Assert.True(rows > 150, $"the line shows on {rows} of the 200 rows between the pole and the float");
    }
}
