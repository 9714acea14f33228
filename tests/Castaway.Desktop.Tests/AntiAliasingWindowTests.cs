namespace Castaway.Desktop.Tests;

/// <summary>Anti-aliasing in a real window: the same frame with the setting off and on.</summary>
[Trait("Category", "Window")]
public sealed class AntiAliasingWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    /// <summary>Palms and a broadleaf against the sky and the hillside, right of the status panel and left of the buttons.</summary>
    private static readonly (int X, int Y, int Width, int Height) Trees = (330, 0, 630, 200);

    /// <summary>Open sand before the player's feet, with nothing on it.</summary>
    private static readonly (int X, int Y, int Width, int Height) Sand = (400, 450, 300, 100);

    [Fact]
    public void Smoothing_softens_the_steps_along_the_trees_and_leaves_the_open_sand_as_it_was()
    {
        Screenshot sharp = Shot(antiAliasing: false);
        Screenshot smooth = Shot(antiAliasing: true);

        // A hard step between two pixels counts four times what the same step spread over two does.
        double before = StepEnergy(sharp, Trees), after = StepEnergy(smooth, Trees);
        Assert.True(after < before * 0.85, $"the steps along the trees hold {after:F0} with smoothing against {before:F0} without");
        double flat = MeanDifference(sharp, smooth, Sand);
        Assert.True(flat < 0.5, $"the open sand changed by {flat:F2} levels a pixel on average");
        double shift = Math.Abs(MeanDifference(sharp, smooth, Trees, signed: true));
        Assert.True(shift < 1.5, $"the trees' part of the view brightened or darkened by {shift:F2} levels");
    }

    /// <summary>The same few seconds of play at noon, turned towards the palms up the beach.</summary>
    private Screenshot Shot(bool antiAliasing)
    {
        string name = antiAliasing ? "smooth" : "sharp";
        string script = game.PathFor("trees.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.05 x40
            0.05 x6 | Mouse X 4 | Mouse Y -1.5
            0.05 x10
            """);
        string settings = game.PathFor(name + "-settings.json");
        File.WriteAllText(settings, $$"""{"antiAliasing": {{(antiAliasing ? "true" : "false")}}, "pauseOnFocusLoss": false}""");
        string shot = game.PathFor(name + ".png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--replay", script, "--clock", "6", "--frames", "56", "--screenshot", shot, "--config", settings);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Screenshot.Load(shot);
    }

    private static double Brightness((int R, int G, int B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    /// <summary>The squared brightness steps between each pixel and its right and lower neighbours, summed.</summary>
    private static double StepEnergy(Screenshot image, (int X, int Y, int Width, int Height) area)
    {
        double sum = 0;
        for (int y = area.Y; y < area.Y + area.Height - 1; y++)
        {
            for (int x = area.X; x < area.X + area.Width - 1; x++)
            {
                double here = Brightness(image[x, y]);
                double across = Brightness(image[x + 1, y]) - here, down = Brightness(image[x, y + 1]) - here;
                sum += (across * across) + (down * down);
            }
        }

        return sum;
    }

    /// <summary>The mean brightness difference between two pictures over the area, by pixel (or overall, signed).</summary>
    private static double MeanDifference(Screenshot a, Screenshot b, (int X, int Y, int Width, int Height) area, bool signed = false)
    {
        double sum = 0;
        for (int y = area.Y; y < area.Y + area.Height; y++)
        {
            for (int x = area.X; x < area.X + area.Width; x++)
            {
                double d = Brightness(b[x, y]) - Brightness(a[x, y]);
                sum += signed ? d : Math.Abs(d);
            }
        }

        return sum / (area.Width * area.Height);
    }
}
