namespace Castaway.Desktop.Tests;

/// <summary>The island in a real window: the sky by day and by night, and a scripted walk into the sea.</summary>
[Trait("Category", "Window")]
public sealed class IslandWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private static readonly (int X, int Y) OpenSky = (760, 60);

    private static double SkyBrightness(Screenshot image)
    {
        long sum = 0;
        for (int x = 600; x < 1280; x += 4)
        {
            for (int y = 80; y < 140; y += 4)
            {
                (int r, int g, int b) = image[x, y];
                sum += r + g + b;
            }
        }

        return sum / (170.0 * 15.0 * 3.0);
    }

    private Screenshot ShotAt(float hour)
    {
        string shot = game.PathFor($"island-{hour}.png");
        // A continued game, so no tutorial dims the view; past the one-second start-up blur.
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--scene", "game", "--frames", "90", "--windowed", "--clock", hour.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Screenshot.Load(shot);
    }

    [Fact]
    public void The_noon_sky_is_bright_and_blue_and_the_night_sky_dark()
    {
        Screenshot noon = ShotAt(6f);
        Screenshot night = ShotAt(18f);

        Assert.True(noon.DistinctColours() > 500, "the noon frame looks blank");
        // Open sky between the palms of the start view, left of the round buttons and below the clouds.
        (int r, int g, int b) = noon[OpenSky.X, OpenSky.Y];
        Assert.True(b > 200 && b > r, $"the noon sky is {noon[OpenSky.X, OpenSky.Y]}");
        Assert.True(SkyBrightness(noon) > 3 * SkyBrightness(night), $"sky brightness: noon {SkyBrightness(noon):F0}, night {SkyBrightness(night):F0}");
        // The vitals sit in the top-left corner: the health bar red, the energy bar cyan.
        (int X, int Y) health = WindowSpot.Centre(WindowSpot.HealthBar);
        (int X, int Y) energy = WindowSpot.Centre(WindowSpot.EnergyBar);
        (int hr, int hg, _) = noon[health.X, health.Y];
        (int er, _, int eb) = noon[energy.X, energy.Y];
        Assert.True(hr > 150 && hg < 100, $"health bar pixel {noon[health.X, health.Y]}");
        Assert.True(eb > 150 && er < 100, $"energy bar pixel {noon[energy.X, energy.Y]}");
    }

    /// <summary>Specks of light: pixels more than twice as bright as the sky a few pixels round them (clouds are wider).</summary>
    private static int Stars(Screenshot image)
    {
        static int Sum((int R, int G, int B) c) => c.R + c.G + c.B;
        int stars = 0;
        // Open sky between the palms of the start view, clear of the HUD.
        for (int y = 20; y < 170; y++)
        {
            for (int x = 560; x < 850; x++)
            {
                int light = Sum(image[x, y]);
                if (light > 200 && 2 * Math.Max(Math.Max(Sum(image[x - 4, y]), Sum(image[x + 4, y])), Math.Max(Sum(image[x, y - 4]), Sum(image[x, y + 4]))) < light)
                    stars++;
            }
        }

        return stars;
    }

    private static double Brightness(Screenshot image, int x0, int x1, int y0, int y1)
    {
        long sum = 0, count = 0;
        for (int x = x0; x < x1; x += 2)
        {
            for (int y = y0; y < y1; y += 2)
            {
                (int r, int g, int b) = image[x, y];
                sum += r + g + b;
                count++;
            }
        }

        return sum / (3.0 * count);
    }

    [Fact]
    public void The_night_sky_has_stars_and_is_lighter_on_the_moons_side()
    {
        Screenshot midnight = ShotAt(18f);
        Screenshot noon = ShotAt(6f);
        Assert.True(Stars(midnight) >= 5 && Stars(noon) == 0, $"star pixels: {Stars(midnight)} at midnight, {Stars(noon)} at noon");

        // Two hours after sunset the moon stands low where the sun rose: on the right of the start view.
        Screenshot evening = ShotAt(14f);
        double moonSide = Brightness(evening, 1040, 1270, 150, 200);
        double farSide = Brightness(evening, 330, 450, 150, 200);
        Assert.True(moonSide > farSide + 2, $"sky brightness: moon's side {moonSide:F1}, opposite {farSide:F1}");
    }

    /// <summary>Mean red, green and blue (0 to 255) of the sand just in front of the start view, between the hands.</summary>
    private static (double R, double G, double B) Beach(Screenshot image)
    {
        double r = 0, g = 0, b = 0;
        int count = 0;
        for (int x = 340; x < 840; x += 4)
        {
            for (int y = 430; y < 540; y += 4)
            {
                (int pr, int pg, int pb) = image[x, y];
                r += pr;
                g += pg;
                b += pb;
                count++;
            }
        }

        return (r / count, g / count, b / count);
    }

    private static double Grey((double R, double G, double B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    [Fact]
    public void The_beach_stays_bright_from_morning_to_evening_and_moonlit_sand_is_dark_and_blue_green()
    {
        double noon = Grey(Beach(ShotAt(6f)));
        double morning = Grey(Beach(ShotAt(1f)));
        double afternoon = Grey(Beach(ShotAt(9f)));
        double evening = Grey(Beach(ShotAt(11f)));
        (double R, double G, double B) moonlit = Beach(ShotAt(18f));

        Assert.True(morning >= 0.7 * noon && afternoon >= 0.7 * noon, $"beach grey: noon {noon:F0}, hour 1 {morning:F0}, hour 9 {afternoon:F0}");
        Assert.True(evening >= 0.55 * noon, $"beach grey: noon {noon:F0}, hour 11 {evening:F0}");
        Assert.True(Grey(moonlit) < evening, $"beach grey: hour 11 {evening:F0}, midnight {Grey(moonlit):F0}");
        Assert.True(moonlit.G > moonlit.R && moonlit.B > moonlit.R, $"moonlit sand {moonlit} is not blue-green");
    }

    [Fact]
    public void A_scripted_walk_turns_round_and_wades_into_the_shallows()
    {
        // Inland for a few seconds, turn round, then down the beach into the sea.
        string script = game.PathFor("walk.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.05 x20
            0.05 x60 | Vertical 1
            0.05 x2 | Mouse X 45
            0.05 x140 | Vertical 1
            """);
        string shot = game.PathFor("walk.png");
        GameRun run = game.Run("--replay", script, "--frames", "222", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[info] True", run.Output);
        Screenshot image = Screenshot.Load(shot);
        Assert.True(image.DistinctColours() > 300, "the frame looks blank");
    }
}
