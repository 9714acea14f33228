/*
 * Drives one live game through two saves and compares what each wrote. SaveFromPause works the
 * pause layer and returns the store's values; Profile and Bag pick the player's state and the
 * carried items out of them. The first save is taken after felling a tree, the second after going
 * to the menu and continuing, so anything lost in between shows up as a difference.
 */
using System.Text.Json;
using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Saving in a real window as a player does: gather, save from the pause layer, go to the
/// menu, continue, and find the bag, the gold and the place again.
/// </summary>
[Trait("Category", "Window")]
public sealed class SaveWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    // Where the buttons stand in a 1280 x 720 window.
    private static readonly int PauseSaveY = WindowSpot.Centre(WindowSpot.PauseButton(PauseScreen.SaveRow)).Y;
    private static readonly int PauseMenuY = WindowSpot.Centre(WindowSpot.PauseButton(PauseScreen.MenuRow)).Y;
    /// <summary>
    /// Window pixels fixed by hand, unlike the pause buttons and the tab, which are worked out from
    /// the screens' own layout; a moved button needs a new number here.
    /// </summary>
    private const int MenuContinueX = 272;
    private const int MenuContinueY = 367;
    private const int AdCloseX = 1169;
    private const int AdCloseY = 58;
    private static readonly (int X, int Y) InventoryTab = WindowSpot.Centre(WindowSpot.PlayerTab(PlayerInfoScreen.InventoryTab));

    /// <summary>P, Save, and the stand-in advertisement a development build shows before a save closed; the store as it was written.</summary>
    private static JsonElement SaveFromPause(LiveGame live)
    {
        // Each step waits for the layer it opened before clicking on it, and the file is read only
        // after the advertisement is closed.
        live.Tap("p");
        live.WaitSeconds(0.9);
        live.Click(640, PauseSaveY);
        live.WaitSeconds(0.4);
        live.Click(AdCloseX, AdCloseY);
        live.WaitSeconds(0.4);
        using JsonDocument store = JsonDocument.Parse(File.ReadAllText(Path.Combine(live.DataFolder, "preferences.json")));
        // The clone outlives the document, which is disposed on return, and still holds the first
        // save's values after the second overwrites the file.
        return store.RootElement.GetProperty("values").Clone();
    }

    /// <summary>
    /// The profile is JSON kept as a string inside the store's JSON, so it has to be parsed a
    /// second time.
    /// </summary>
    private static JsonElement Profile(JsonElement values) =>
        JsonDocument.Parse(values.GetProperty("profile").GetProperty("text").GetString()!).RootElement;

    /// <summary>
    /// One entry per slot from 0 up to invCount, as item name, space, number: "TIMBER_30 4" for
    /// four. Comparing two bags therefore checks order and amounts too.
    /// </summary>
    private static string[] Bag(JsonElement values) =>
    [
        .. Enumerable.Range(0, values.GetProperty("invCount").GetProperty("int").GetInt32())
            .Select(i => values.GetProperty($"inv_t{i}").GetProperty("text").GetString() + " " + values.GetProperty($"inv_n{i}").GetProperty("int").GetInt32()),
    ];

    private static float Axis(JsonElement vector, string axis) => vector.GetProperty(axis).GetSingle();

    [Fact]
    public void A_game_saved_from_the_pause_layer_and_continued_from_the_menu_has_its_bag_gold_and_place()
    {
        using LiveGame live = LiveGame.Start(game, game.ContinuedGameFolder(), "--scene", "game", "--clock", "6", "--at-tree", "--dev");
        // Felling gives the save something to lose: the timber and the gold checked below.
        live.FellTheTreeAhead();
        JsonElement saved = SaveFromPause(live);
        Screenshot savedShot = live.Screenshot();
        int gold = Profile(saved).GetProperty("gold").GetInt32();
        Assert.InRange(gold, 10, 25);
        // The space after the name ends it, so a longer name such as TIMBER_300 would not match.
        Assert.Contains(Bag(saved), entry => entry.StartsWith("TIMBER_30 ", StringComparison.Ordinal));

        live.Click(640, PauseMenuY);
        live.WaitSeconds(2.5);
        live.Screenshot();
        live.Click(MenuContinueX, MenuContinueY);
        live.WaitSeconds(4);
        Screenshot continued = live.Screenshot();
        // Tab opens the player's panel to look at the continued bag, and the second Tab closes it
        // before P is pressed for the next save.
        live.Tap("Tab");
        live.WaitSeconds(0.6);
        live.Click(InventoryTab.X, InventoryTab.Y);
        live.WaitSeconds(0.6);
        live.Screenshot();
        live.Tap("Tab");
        live.WaitSeconds(0.6);

        // Saving again reads back what the continued game holds in memory, not just what the first
        // save left on disk.
        JsonElement again = SaveFromPause(live);
        Assert.Equal(Bag(saved), Bag(again));
        Assert.Equal(gold, Profile(again).GetProperty("gold").GetInt32());
        JsonElement before = Profile(saved).GetProperty("savedPosition");
        JsonElement after = Profile(again).GetProperty("savedPosition");
        // Place and heading get a small tolerance, 0.1 on each axis and 0.5 for the rotation,
        // while bag and gold must match exactly.
        foreach (string axis in new[] { "x", "y", "z" })
            Assert.InRange(Axis(after, axis) - Axis(before, axis), -0.1f, 0.1f);
        Assert.InRange(Axis(Profile(again).GetProperty("savedRotation"), "y") - Axis(Profile(saved).GetProperty("savedRotation"), "y"), -0.5f, 0.5f);
        Assert.True(savedShot.DistinctColours() > 50 && continued.DistinctColours() > 50, "a screenshot is blank");
    }
}
