using Castaway.Engine.Maths;
using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>The game's screens in a real window: the heads-up layer at full HD, the player panel with items, the pause layer.</summary>
[Trait("Category", "Window")]
public sealed class GameScreensWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private Screenshot Shot(string name, string script, int frames, params string[] extra)
    {
        string path = game.PathFor(name + ".txt");
        File.WriteAllText(path, script);
        string shot = game.PathFor(name + ".png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), [.. extra, "--replay", path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, run.ToString());
        LastOutput = run.Output;
        LastErrors = run.Errors;
        return Screenshot.Load(shot);
    }

    private string LastOutput { get; set; } = "";

    private string LastErrors { get; set; } = "";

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
        (int X, int Y) health = WindowSpot.Centre(WindowSpot.HealthBar, 1.5f);
        (int X, int Y) energy = WindowSpot.Centre(WindowSpot.EnergyBar, 1.5f);
        (int r, int g, _) = hud[health.X, health.Y];
        Assert.True(r > 150 && g < 100, $"health bar pixel {hud[health.X, health.Y]}");
        (_, _, int b) = hud[energy.X, energy.Y];
        Assert.True(b > 150, $"energy bar pixel {hud[energy.X, energy.Y]}");
    }

    [Fact]
    public void The_player_panel_opens_with_tab_and_shows_the_starter_kit_in_the_inventory()
    {
        Screenshot panel = Shot("panel", KitInTheInventory + $"0.016667 x4 | pointer {InventoryTab.X} {InventoryTab.Y}\n", 93, "--dev", "--clock", "6");

        Assert.Contains("Item was created and added", LastOutput);
        // The inventory tab's underline is lit, the statistics tab's is not.
        (int X, int Y) inventory = Underline(PlayerInfoScreen.InventoryTab);
        (int X, int Y) statistics = Underline(PlayerInfoScreen.StatisticsTab);
        Assert.True(Near(panel[inventory.X, inventory.Y], (250, 204, 76)), $"inventory tab underline {panel[inventory.X, inventory.Y]}");
        Assert.False(Near(panel[statistics.X, statistics.Y], (250, 204, 76)), $"statistics tab underline {panel[statistics.X, statistics.Y]}");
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

        // The save button (left of its caption) on its dark panel in the middle; no vitals (the heads-up layer is off).
        Rect save = WindowSpot.PauseButton(PauseScreen.SaveRow);
        (int X, int Y) button = WindowSpot.Pixel(save.X + 30f, save.Max.Y - 12f);
        (int r, int g, int b) = paused[button.X, button.Y];
        Assert.True(b >= r && r < 90 && g < 100, $"save button pixel {paused[button.X, button.Y]}");
        (int X, int Y) health = WindowSpot.Centre(WindowSpot.HealthBar);
        (int hr, int hg, _) = paused[health.X, health.Y];
        Assert.False(hr > 150 && hg < 100, $"the health bar still shows: {paused[health.X, health.Y]}");
    }

    [Fact]
    public void A_new_game_walks_through_the_tutorial_to_its_end()
    {
        // A new game: after the start-up unblur every step waits for Next.
        // The tutorial's end shows an interstitial, the development build's stand-in: close it.
        System.Text.StringBuilder script = TutorialScript.ToItsEnd().Append(AdsWindowTests.CloseTheAd);
        string path = game.PathFor("tutorial.txt");
        File.WriteAllText(path, script.ToString());
        string data = game.NewGameFolder();
        string shot = game.PathFor("tutorial.png");

        GameRun run = game.RunIn(data, "--replay", path, "--frames", (TutorialScript.FramesToItsEnd + AdsWindowTests.CloseFrames).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--clock", "6", "--dev");

        Assert.True(run.ExitCode == 0, run.ToString());
        var stored = Engine.Storage.PreferenceStore.Open(Path.Combine(data, Engine.Storage.PreferenceStore.FileName), new Engine.Diagnostics.EngineLog());
        Assert.True(stored.HasKey("newgame") && stored.GetInt("newgame") == 0, "the end of the tutorial did not store newgame 0");
        // No dark overlay and no step text: the view is the bright noon island with its heads-up layer.
        (int X, int Y) health = WindowSpot.Centre(WindowSpot.HealthBar);
        (int r, int g, _) = Screenshot.Load(shot)[health.X, health.Y];
        Assert.True(r > 150 && g < 100, $"health bar pixel {Screenshot.Load(shot)[health.X, health.Y]}");
    }

    private static readonly (int X, int Y) InventoryTab = WindowSpot.Centre(WindowSpot.PlayerTab(PlayerInfoScreen.InventoryTab));

    private static readonly (int X, int Y) CraftButton = WindowSpot.Centre(WindowSpot.HudButton(HudScreen.CraftSlot));

    /// <summary>A point on a player panel tab's underline, along the tab's bottom edge.</summary>
    private static (int X, int Y) Underline(int tab)
    {
        Rect rect = WindowSpot.PlayerTab(tab);
        return WindowSpot.Pixel(rect.Center.X, rect.Max.Y - 4f);
    }

    /// <summary>The starter kit in the inventory, the floor's cell tapped, then the view tipped by <paramref name="lookY"/> a frame for ten frames.</summary>
    private static string FloorFromTheBag(float lookY)
    {
        (int X, int Y) floor = WindowSpot.Centre(WindowSpot.InventoryCell(7));
        return KitInTheInventory + $"""
            0.016667 x4 | pointer {floor.X} {floor.Y}
            0.016667 x3 | pointer {floor.X} {floor.Y} down
            0.016667 x6 | pointer {floor.X} {floor.Y}
            0.016667 x10 | Mouse Y {lookY.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            0.016667 x8

            """;
    }

    // F9 hands out the kit (a development build), Tab opens the panel, a click picks the inventory tab.
    private static readonly string KitInTheInventory = $"""
        seed 1
        scene game
        screen 1280 720
        0.016667 x70
        0.016667 x2 | F9
        0.016667 x2
        0.016667 x2 | Tab
        0.016667 x4 | pointer {InventoryTab.X} {InventoryTab.Y}
        0.016667 x3 | pointer {InventoryTab.X} {InventoryTab.Y} down
        0.016667 x6 | pointer {InventoryTab.X} {InventoryTab.Y}

        """;

    // F9 hands out the kit, Escape frees the pointer, a click on the axe button opens crafting on the tools.
    private static readonly string CraftMenuOpen = $"""
        seed 1
        scene game
        screen 1280 720
        0.016667 x70
        0.016667 x2 | F9
        0.016667 x2
        0.016667 x2 | Escape
        0.016667 x4 | pointer {CraftButton.X} {CraftButton.Y}
        0.016667 x3 | pointer {CraftButton.X} {CraftButton.Y} down
        0.016667 x10 | pointer {CraftButton.X} {CraftButton.Y}

        """;

    [Fact]
    public void Clicks_on_the_craft_panel_make_an_axe_from_the_starter_kit()
    {
        // The first slot (the stone axe), then the craft button of its three-ingredient panel; the
        // open panel slows the game to a tenth, so the run takes two seconds; the development
        // build's stand-in ad that a craft shows is closed at the end.
        (int X, int Y) axe = WindowSpot.Centre(WindowSpot.RecipeSlot(0));
        (int X, int Y) craft = WindowSpot.Centre(WindowSpot.CraftButton);
        Screenshot done = Shot("craft", CraftMenuOpen + $"""
            0.016667 x3 | pointer {axe.X} {axe.Y} down
            0.016667 x10 | pointer {axe.X} {axe.Y}
            0.016667 x3 | pointer {craft.X} {craft.Y} down
            0.016667 x150 | pointer {craft.X} {craft.Y}
            """ + "\n" + AdsWindowTests.CloseTheAd, 257 + AdsWindowTests.CloseFrames, "--dev", "--clock", "6");

        Assert.Contains("BUTTON 0", LastErrors);
        // The kit's entries are all new; only the crafted axe joins an entry already in the bag.
        Assert.Contains("Item was added", LastOutput);
        // Back on the slots, with the tools tab lit.
        (int X, int Y) tools = Underline(0);
        Assert.True(Near(done[tools.X, tools.Y], (250, 204, 76)), $"tools tab underline {done[tools.X, tools.Y]}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_floor_from_the_bag_shows_a_green_preview_on_the_ground_and_is_placed_by_fire(bool place)
    {
        // The floor's cell; then look down at the beach and, if asked, fire.
        string script = FloorFromTheBag(-1f) + (place ? "0.016667 x2 | Fire1\n0.016667 x10\n" : "");
        Screenshot shot = Shot(place ? "floor-placed" : "floor-preview", script, place ? 132 : 120, "--dev", "--clock", "6");

        (int r, int g, int b) = shot[640, 420];
        if (place)
            Assert.True(r > g && g > b && r - b > 40, $"placed floor pixel {shot[640, 420]}");
        else
            Assert.True(g > r + 40 && g > b + 40, $"preview pixel {shot[640, 420]}");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(11.5f)]
    public void A_floor_aimed_at_the_open_sky_shows_a_plainly_red_preview_at_noon_and_sunset(float hour)
    {
        // The floor's cell; then look a little up, over the ground in reach.
        string script = FloorFromTheBag(0.3f);
        Screenshot shot = Shot($"floor-refused-{hour}", script, 120, "--dev", "--clock", hour.ToString(System.Globalization.CultureInfo.InvariantCulture));

        (int r, int g, int b) = shot[700, 352];
        Assert.True(r > 180 && g < 90 && b < 90, $"refused preview pixel {shot[700, 352]} at hour {hour}");
    }

    [Fact]
    public void In_the_hut_the_bed_offers_sleep_and_a_click_on_its_button_skips_the_night()
    {
        // F10 raises the hut ahead; walk in through the door, turn to the bed, free the pointer, click.
        (int X, int Y) use = WindowSpot.Centre(HudScreen.UseButton.OnScreen);
        Screenshot morning = Shot("sleep", $"""
            seed 1
            scene game
            screen 1280 720
            0.016667 x70
            0.016667 x2 | F10
            0.016667 x10
            0.016667 x80 | Vertical 1
            0.016667 x12 | Mouse X 1
            0.016667 x10
            0.016667 x2 | Escape
            0.016667 x4 | pointer {use.X} {use.Y}
            0.016667 x3 | pointer {use.X} {use.Y} down
            0.016667 x60 | pointer {use.X} {use.Y}
            """, 253, "--dev", "--clock", "14");

        Assert.Contains("TIME SKIPPED", LastErrors);
        Assert.True(morning.DistinctColours() > 300, "the frame looks blank");
    }

    /// <summary>
    /// The starter kit's hut, built the way a player builds it: standing still, the floor at the
    /// feet, a wall ahead on each side (turning a quarter at a time, a little past each quarter so
    /// the heading snaps the right way), the door towards the sea, the roof at the feet again, the
    /// bed and the campfire in two corners; then out through the door and back round to look.
    /// </summary>
    [Fact]
    public void A_hut_is_built_by_aiming_from_its_middle_and_stands_seen_from_the_beach()
    {
        var script = new System.Text.StringBuilder("seed 1\nscene game\nscreen 1280 720\n");
        int frames = 0;
        void Frames(int n, string input = "")
        {
            script.Append($"0.016667 x{n}{(input.Length > 0 ? " | " + input : "")}\n");
            frames += n;
        }

        Frames(70);
        Frames(2, "F9");
        Frames(2);
        void Click(int x, int y)
        {
            Frames(4, $"pointer {x} {y}");
            Frames(3, $"pointer {x} {y} down");
            Frames(6, $"pointer {x} {y}");
        }

        // Tab opens the panel (on the inventory tab after the first time), a tap takes out cell i, fire places it.
        void Build(int cell, bool first = false)
        {
            Frames(2, "Tab");
            Frames(2);
            if (first)
                Click(InventoryTab.X, InventoryTab.Y);
            (int x, int y) = WindowSpot.Centre(WindowSpot.InventoryCell(cell));
            Click(x, y);
            Frames(6);
            Frames(2, "Fire1");
            Frames(12);
        }

        Frames(1, "Mouse X 1");   // 2 degrees past north
        Frames(44, "Mouse Y -1"); // 88 degrees down: the floor goes at the feet
        Build(7, first: true);
        Frames(25, "Mouse Y 1");  // 38 degrees down: the floor's edge 2 m ahead
        Build(7);
        Frames(45, "Mouse X 1");
        Build(7);
        Frames(90, "Mouse X 1");
        Build(7);
        Frames(45, "Mouse X -1"); // the door towards the sea
        Build(7);
        Frames(25, "Mouse Y -1"); // the roof at the feet, onto the walls
        Build(7);
        Frames(70, "Mouse X -1");
        Frames(19, "Mouse Y 1");
        Frames(1, "Mouse Y 0.5");
        Build(6);                 // the bed in the north-east corner
        Frames(41, "Mouse X -1");
        Build(6);                 // the campfire in the north-west corner
        Frames(34, "Mouse Y 1");
        Frames(1, "Mouse Y 0.5");
        Frames(111, "Mouse X 1");
        Frames(110, "Vertical 1");
        Frames(90, "Mouse X 1");
        Frames(5, "Mouse Y 1");
        Frames(20);

        Screenshot hut = Shot("hut", script.ToString(), frames, "--dev", "--clock", "6");

        // The middle of the roof's slope, clear of its eave: the floor stands on the ground under its middle, a hand's breadth either way.
        (int r, int g, int b) = hut[640, 500];
        Assert.True(r > 180 && g > 140 && b < 130, $"straw roof pixel {hut[640, 500]}");
        (r, g, b) = hut[590, 610];
        Assert.True(r > g && g > b && r < 150, $"wooden wall pixel {hut[590, 610]}");
    }
}
