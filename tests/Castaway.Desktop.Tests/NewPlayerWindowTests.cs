using System.Text.Json;
using Castaway.Content;

namespace Castaway.Desktop.Tests;

/// <summary>
/// A new player's first minutes, played in a real window with real keys and clicks from the very
/// first launch on an empty data folder: the intro skipped with its button, the tutorial read to
/// its end with Enter, then on foot to the nearest palm, rock, palm and flint from the landing,
/// struck with bare hands and then the stone axe, crafted into planks and a floor, and the floor
/// laid on the ground the player came over. The island is the same for every game, so the route
/// is worked out from it as a player who knows the map would walk it.
/// </summary>
[Trait("Category", "Window")]
public sealed class NewPlayerWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    /// <summary>The longest a new player may take for all of it: a quarter of an hour of play.</summary>
    private const double FirstQuarterHour = 15 * 60;

    // Where the intro's skip button stands in a 1280 x 720 window.
    private const int SkipX = 1173;
    private const int SkipY = 666;

    // The craft panel's tabs and the recipes a first floor takes, in their tables' order.
    private const int ToolsTab = 0, HouseTab = 3;
    private const int AxeRecipe = 0, PlankRecipe = 3, FloorRecipe = 3;

    private const int InventoryCells = Scenes.Game.InventoryScreen.Columns * Scenes.Game.InventoryScreen.Rows;

    // Bare hands fell a palm in ten blows and wear a rock out in twelve; the axe does either in three or four.
    private const float FistCoolDown = 0.5f, AxeCoolDown = 0.8f;

    [Fact]
    public void A_new_player_reads_the_tutorial_gathers_crafts_an_axe_and_a_floor_and_lays_it_alive_within_a_quarter_hour()
    {
        LandingRoute route = LandingRoute.Find();
        using LiveGame live = LiveGame.Start(game, Directory.CreateDirectory(game.PathFor("first-launch")).FullName);
        var player = new IslandPlayer(live, route.Obstacles);
        live.Click(SkipX, SkipY);
        ReadTheTutorialWithEnter(player);
        PlayerPose afterReading = player.Pose();
        // The first launch starts a new game on Normal, and nothing drains while the tutorial is read.
        Assert.Equal((int)Difficulty.Normal, player.Store().GetProperty(GameManager.DifficultyKey).GetProperty("int").GetInt32());
        Assert.True(afterReading.Food > 0.99f && afterReading.Energy > 0.99f, $"the vitals drained while the tutorial was read: {afterReading}");
        player.TakeThePointerBack();

        player.WalkTo(route.FirstPalm, IslandPlayer.TrunkReach);
        player.Aim(0f, 12f, 24f);
        player.StrikeUntilItYields(FistCoolDown, 14);
        player.WalkTo(route.Rock, IslandPlayer.RockReach);
        player.Aim(35f, 45f, 25f, 55f);
        player.StrikeUntilItYields(FistCoolDown, 16);
        player.Craft((ToolsTab, AxeRecipe));
        live.Tap("2");
        player.WalkTo(route.SecondPalm, IslandPlayer.TrunkReach);
        player.Aim(0f, 12f, 24f);
        player.StrikeUntilItYields(AxeCoolDown, 6);
        player.WalkTo(route.Flint, IslandPlayer.RockReach);
        player.Aim(35f, 45f, 25f, 55f);
        player.StrikeUntilItYields(AxeCoolDown, 8);
        player.Craft((ToolsTab, PlankRecipe), (HouseTab, FloorRecipe));

        // The bag as the pause's save has it, and as the inventory shows it.
        player.Pose();
        string[] bag = IslandPlayer.Bag(player.Store());
        Assert.Contains(bag, entry => entry == "AXE_00 1");
        Assert.Contains(bag, entry => entry == "FLOOR_12 1");
        string[] shownKinds = [.. bag.Where(entry => !entry.EndsWith(" 0", StringComparison.Ordinal)).Select(entry => entry.Split(' ')[0])];
        Screenshot inventory = player.OpenTheInventory();
        for (int cell = 0; cell < InventoryCells; cell++)
            Assert.True(IslandPlayer.ShowsAnItem(inventory, cell) == cell < shownKinds.Length, $"cell {cell} of the inventory, with the bag {string.Join(", ", bag)}");

        player.CloseThePanel();

        // Back to the way the player came, over open ground, for the floor: chosen from its cell,
        // the pointer stays free until a click in the world takes it back without placing; a
        // green preview then follows the aim, and a click lays the floor there.
        player.Turn(180f);
        player.LookDown(35f);
        live.WaitSeconds(0.3);
        Screenshot ground = live.Screenshot();
        player.OpenTheInventory();
        player.Click(WindowSpot.InventoryCell(Array.IndexOf(shownKinds, "FLOOR_12")));
        live.WaitSeconds(0.3);
        player.TakeThePointerBack();
        Screenshot preview = live.Screenshot();
        live.Click(640, 360);
        live.WaitSeconds(0.5);
        Screenshot placed = live.Screenshot();

        PlayerPose end = player.Pose();
        JsonElement store = player.Store();
        Assert.True(live.PlayedSeconds < FirstQuarterHour, $"the first floor took {live.PlayedSeconds:F0} s of play");
        Assert.True(end.Health > 0.5f && end.Food > 0.5f, $"the player at the end: {end}");
        Assert.Equal(["FLOOR_12"], IslandPlayer.PlacedKinds(store));
        Assert.InRange(end.DistanceTo(IslandPlayer.PlacedBuilding(store, "FLOOR_12")), 1f, 5f);
        Assert.DoesNotContain(IslandPlayer.Bag(store), entry => entry.StartsWith("FLOOR_12 ", StringComparison.Ordinal) && entry != "FLOOR_12 0");
        (int X, int Y) aim = (640, 440);
        (int r, int g, int b) = preview[aim.X, aim.Y];
        Assert.True(g > r + 40 && g > b + 40, $"preview pixel {preview[aim.X, aim.Y]}");
        (r, g, b) = placed[aim.X, aim.Y];
        (int R, int G, int B) bare = ground[aim.X, aim.Y];
        Assert.True(r > g && g > b && Math.Abs(r - bare.R) + Math.Abs(g - bare.G) + Math.Abs(b - bare.B) > 80,
            $"placed floor pixel {placed[aim.X, aim.Y]} where the bare ground was {bare}");
        Assert.True(ShowsTheVitals(placed), "the heads-up bars are gone from the last picture");
    }

    /// <summary>Waits for the tutorial's first step, then presses Enter once a step and closes what its end shows.</summary>
    private static void ReadTheTutorialWithEnter(IslandPlayer player)
    {
        LiveGame live = player.Game;
        live.WaitUntil(() => ShowsATutorialStep(live.Screenshot()), "the tutorial's first step");
        for (int step = 0; step < GameContent.Shared.Tables.Tutorial.Steps.Length; step++)
        {
            live.Tap("Return");
            live.WaitSeconds(0.2);
        }

        player.CloseTheAdvertisement();
        Assert.False(ShowsATutorialStep(live.Screenshot()), "the tutorial is still on screen after its last step");
    }

    /// <summary>The tutorial's step box: a dark strip along the bottom of the view, its text in white.</summary>
    private static bool ShowsATutorialStep(Screenshot shot) =>
        shot.Count(290, 655, 500, 45, p => p.R < 70 && p.G < 70 && p.B < 70) > 12000;

    private static bool ShowsTheVitals(Screenshot shot)
    {
        (int x, int y) = WindowSpot.Centre(WindowSpot.HealthBar);
        (int r, int g, _) = shot[x, y];
        return r > 150 && g < 100;
    }
}
