namespace Castaway.Desktop.Tests;

/// <summary>The sea in a real window: light shallows along the beach, darker water further out.</summary>
[Trait("Category", "Window")]
public sealed class SeaWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private static (double R, double G, double B) Mean(Screenshot image, int x0, int y0, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                (int pr, int pg, int pb) = image[x, y];
                r += pr;
                g += pg;
                b += pb;
            }
        }

        int n = width * height;
        return (r / n, g / n, b / n);
    }

    [Fact]
    public void Looking_out_from_the_beach_the_shallows_are_lighter_than_the_deep_water()
    {
        // Past the start-up blur, then turned round from the island to face the sea at noon.
        string script = game.PathFor("sea.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.05 x40
            0.05 x60 | Mouse X 8
            0.05 x10
            """);
        string shot = game.PathFor("sea.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--replay", script, "--clock", "6", "--frames", "110", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        Screenshot image = Screenshot.Load(shot);
        // Out to sea just under the horizon, and the band along the waterline below it.
        (double R, double G, double B) deep = Mean(image, 360, 392, 80, 16);
        (double R, double G, double B) shallow = Mean(image, 360, 440, 80, 14);
        Assert.True(deep.B > deep.R + 40, $"the deep water is {deep}");
        Assert.True(shallow.R > deep.R + 25 && shallow.G > deep.G + 15, $"shallows {shallow} against deep water {deep}");
    }
}
