namespace Castaway.Desktop.Tests;

/// <summary>The game's screens in a real window: the heads-up layer at full HD, the player panel with items, the pause layer.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameScreensWindowTests(GameWindowFixture game)
{
    private Screenshot Shot(string name, string script, int frames, params string[] extra)
    {
        string path = game.PathFor(name + ".txt");
        File.WriteAllText(path, script);
        string shot = game.PathFor(name + ".png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), [.. extra, "--replay", path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, run.ToString());
        LastOutput = run.Output;
        return Screenshot.Load(shot);
    }

    private string LastOutput { get; set; } = "";

    private static bool Near((int R, int G, int B) p, (int R, int G, int B) expected, int tolerance = 30) =>
        Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;

    [Fact]
    public void The_heads_up_layer_scales_to_full_hd()
    {
        Screenshot hud = Shot("hud", """
            seed 1
            scene game
            screen 1920 1080
            0.016667 x80
            """, 80, "--clock", "6");

        Assert.Equal((1920, 1080), (hud.Width, hud.Height));
        (int r, int g, _) = hud[300, 61];
        Assert.True(r > 150 && g < 100, $"health bar pixel {hud[300, 61]}");
        (_, _, int b) = hud[300, 157];
        Assert.True(b > 150, $"energy bar pixel {hud[300, 157]}");
    }

    [Fact]
    public void The_player_panel_opens_with_tab_and_shows_the_starter_kit_in_the_inventory()
    {
        // F9 hands out the kit (a development build), Tab opens the panel, a click picks the inventory tab.
        Screenshot panel = Shot("panel", """
            seed 1
            scene game
            screen 1280 720
            0.016667 x70
            0.016667 x2 | F9
            0.016667 x2
            0.016667 x2 | Tab
            0.016667 x4 | pointer 504 126
            0.016667 x3 | pointer 504 126 down
            0.016667 x10 | pointer 504 126
            """, 93, "--dev", "--clock", "6");

        Assert.Contains("Item was created and added", LastOutput);
        // The inventory tab's underline is lit, the statistics tab's is not.
        Assert.True(Near(panel[504, 148], (250, 204, 76)), $"inventory tab underline {panel[504, 148]}");
        Assert.False(Near(panel[314, 148], (250, 204, 76)), $"statistics tab underline {panel[314, 148]}");
        Assert.True(panel.DistinctColours() > 300, "the frame looks blank");
    }

    [Fact]
    public void Pausing_blurs_the_view_and_shows_the_pause_layer()
    {
        Screenshot paused = Shot("pause", """
            seed 1
            scene game
            screen 1280 720
            0.016667 x70
            0.016667 x2 | Pause
            0.016667 x60
            """, 132, "--clock", "6");

        // The resume button on its dark panel in the middle; no vitals (the heads-up layer is off).
        (int r, int g, int b) = paused[520, 289];
        Assert.True(b >= r && r < 90 && g < 100, $"resume button pixel {paused[520, 289]}");
        (int hr, int hg, _) = paused[200, 41];
        Assert.False(hr > 150 && hg < 100, $"the health bar still shows: {paused[200, 41]}");
    }

    [Fact]
    public void A_new_game_walks_through_the_tutorial_to_its_end()
    {
        // A fresh data folder is a new game: after the start-up unblur every step waits for Next.
        var script = new System.Text.StringBuilder("seed 1\nscene game\nscreen 1280 720\n0.016667 x75\n");
        for (int step = 0; step < 24; step++)
            script.Append("0.016667 x3 | pointer 920 438 down\n0.016667 x5 | pointer 920 438\n");
        script.Append("0.016667 x20\n");
        string path = game.PathFor("tutorial.txt");
        File.WriteAllText(path, script.ToString());
        string data = game.PathFor("tutorial-data");
        string shot = game.PathFor("tutorial.png");

        GameRun run = game.RunIn(data, "--replay", path, "--frames", "287", "--screenshot", shot, "--clock", "6");

        Assert.True(run.ExitCode == 0, run.ToString());
        var stored = Engine.Storage.PreferenceStore.Open(Path.Combine(data, Engine.Storage.PreferenceStore.FileName), new Engine.Diagnostics.EngineLog());
        Assert.True(stored.HasKey("newgame") && stored.GetInt("newgame") == 0, "the end of the tutorial did not store newgame 0");
        // No dark overlay and no step text: the view is the bright noon island with its heads-up layer.
        (int r, int g, _) = Screenshot.Load(shot)[200, 41];
        Assert.True(r > 150 && g < 100, $"health bar pixel {Screenshot.Load(shot)[200, 41]}");
    }
}
