using Castaway.Engine.Maths;

namespace Castaway.Desktop.Tests;

/// <summary>The animals in a real window: the species under their health bars, a boar that charges and falls to the sword, an arrow in a bear.</summary>
[Trait("Category", "Window")]
public sealed class AnimalWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private const string AddedLine = "[info] Item was created and added";

    /// <summary>The health bars' red.</summary>
    private static bool BarRed((int R, int G, int B) p) => p.R > 190 && p.G < 80 && p.B < 80;

    [Fact]
    public void The_game_scene_draws_the_six_species_each_under_its_health_bar()
    {
        // 1.5 s in: the start-up blur has cleared and the bars shown at each animal's creation are still up.
        string script = game.PathFor("lineup.txt");
        File.WriteAllText(script, "seed 1\nscene game\nscreen 1280 720\n0.05 x30\n");
        string shot = game.PathFor("lineup.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--dev", "--animals", "all", "--clock", "4", "--replay", script, "--frames", "30", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot image = Screenshot.Load(shot);
        // Below the heads-up panels, six bars of 72 × 10 pixels float over the animals.
        int bars = image.Count(0, 200, 1280, 220, BarRed);
        Assert.True(bars > 6 * 400, $"{bars} pixels of health bars over the animals");
        // The animals themselves: darker coats than the sand and grass between the bars and the ground.
        int coats = image.Count(0, 320, 1280, 120, p => p.R + p.G + p.B < 200);
        Assert.True(coats > 15000, $"{coats} pixels of animal coats (about 5,000 without them)");
    }

    [Fact]
    public void A_charging_boar_falls_to_the_sword_and_the_player_gets_gold_and_meat()
    {
        // The sword on key 6, then a swing every 0.85 s while the boar comes running.
        var lines = new List<string> { "seed 1", "scene game", "screen 1280 720", "0.05 x30", "0.05 x2 | Digit6", "0.05 x10" };
        for (int i = 0; i < 4; i++)
            lines.AddRange(["0.05 x2 | Fire1", "0.05 x15"]);
        string script = game.PathFor("fight.txt");
        File.WriteAllLines(script, lines);
        string shot = game.PathFor("fight.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--dev", "--animals", "BOAR", "--replay", script, "--frames", "110", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The dead boar hands itself to the spawner, which names it in the warning log.
        Assert.Contains(run.Errors.Split('\n'), line => line.Trim().EndsWith("[warn] boar", StringComparison.Ordinal));
        // Its loot: meat, then leather, each a new inventory entry.
        Assert.Equal(2, run.Output.Split('\n').Count(line => line.Trim().EndsWith(AddedLine, StringComparison.Ordinal)));
        Screenshot image = Screenshot.Load(shot);
        // The feed under the vitals lists the gold and the loot in white.
        Rect feed = WindowSpot.MessageColumn;
        int text = image.Count(new Rect(feed.X, feed.Y, 160f, 80f), p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(text > 200, $"the feed shows {text} white pixels");
    }

    [Fact]
    public void An_arrow_from_the_bow_hurts_the_bear_it_hits_and_brings_up_its_health_bar()
    {
        // A bear side-on between two goats; the bow on key 3, the aim lowered onto its flank, one shot.
        // At 60 frames a second, so the arrow's probe does not step over the body; the bars shown when the
        // animals appeared are gone by the last frame, 2.5 s in.
        string script = game.PathFor("arrow.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x90
            0.016667 x4 | Digit3
            0.016667 x6 | Mouse Y -0.33
            0.016667 x6
            0.016667 x4 | Fire1
            0.016667 x40
            """);
        string shot = game.PathFor("arrow.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--dev", "--animals", "GOAT,BEAR,GOAT", "--clock", "8", "--replay", script, "--frames", "150", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[warn] SELECT WEAPON: BOW", run.Errors, StringComparison.Ordinal); // warnings go to the error stream
        Screenshot image = Screenshot.Load(shot);
        int bar = image.Count(540, 200, 200, 140, BarRed);
        Assert.True(bar > 250, $"{bar} pixels of the bear's health bar");
        Assert.Equal(0, image.Count(300, 200, 240, 140, BarRed) + image.Count(740, 200, 240, 140, BarRed));
    }
}
