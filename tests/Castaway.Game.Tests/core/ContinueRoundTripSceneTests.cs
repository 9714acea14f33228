using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Scenes;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Core;

/// <summary>
/// The game's own scenes: a game saved from the pause layer, left for the menu and continued
/// from there, again and again.
/// </summary>
public sealed class ContinueRoundTripSceneTests : IDisposable
{
    /// <summary>
    /// The order matters as well as the amounts: the bag is later compared with this list entry by
    /// entry.
    /// </summary>
    private static readonly (ResType Kind, int Amount)[] Carried =
    [
        (ResType.TIMBER_30, 6), (ResType.STONE_26, 4), (ResType.FIBER_08, 3), (ResType.MEAT_18, 2), (ResType.AXE_00, 1),
    ];

    private readonly HeadlessHost host = HeadlessHost.WithTemporaryDataFolder();

    public ContinueRoundTripSceneTests()
    {
        // Comes first, because the game scene is registered again just below with a builder that
        // also fills in the templates.
        GameScenes.Register(host.Engine);
        // The catalog's world templates are authored elsewhere; stand-ins let every kind come back.
        host.Engine.Scenes.Register(GameScenes.Game, engine =>
        {
            GameScene.Build(engine);
            ResourceManager catalog = engine.AllObjects.Select(o => o.GetComponent<ResourceManager>()).Single(r => r is not null)!;
            WorldObjectTemplates.GiveEveryEntryOne(catalog.resources);
        });
        // Set before the scene is loaded, so that it starts with the key already at 0.
        host.Prefs.SetInt(ManuManager.NewGameKey, 0);
        host.LoadScene(GameScenes.Game);
        host.RunSeconds(1.2f);
    }

    public void Dispose() => host.Dispose();

    private GameManager Manager => GameManager.Instance;

    private PlayerController Player => Manager.playerController;

    /// <summary>Every world object, rounded to the centimetre, and whether the island brought it.</summary>
    private List<string> WorldObjects(bool island)
    {
        // Being a child of the terrain's object is what separates the island's own nodes from
        // things placed later. Single also fails the test if a continue left two terrains.
        Transform root = host.Engine.AllObjects.Single(o => o.GetComponent<IslandTerrain>() is not null).Transform;
        // Sorted, because the order in which objects are found may differ after a reload.
        // Duplicates stay in the list, so a node restored twice makes it longer and fails the
        // comparison.
        return
        [
            .. host.Engine.FindAllWithTag(IslandTemplate.ResourceTag)
                .Where(o => o.GetComponent<Res>() is not null && o.Transform.IsChildOf(root) == island)
                .Select(o => $"{o.GetComponent<Res>()!.resType} {Rounded(o.Transform.Position)} {Rounded(o.Transform.EulerAngles)}")
                .Order(StringComparer.Ordinal),
        ];
    }

    /// <summary>
    /// One decimal is kept, so 12.34 and 12.31 both read 12.3 and tiny differences from saving do
    /// not count. The invariant culture keeps the text the same on every machine.
    /// </summary>
    private static string Rounded(Vector3 v) => FormattableString.Invariant($"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");

    /// <summary>
    /// Presses a button as a player would, at the centre of its screen rectangle. The layer is
    /// needed when several layers hold a button of the same name, since Single throws on more than
    /// one match.
    /// </summary>
    private void Click(string name, ScreenLayer? layer = null)
    {
        UiButton button = host.Engine.AllObjects
            .Single(o => o.Name == name && o.GetComponent<UiButton>() is not null && (layer is null || o.GetComponentInParent<ScreenLayer>() == layer))
            .GetComponent<UiButton>()!;
        Assert.True(button.Interactable, name + " cannot be pressed");
        Vector2 centre = host.Engine.Ui.ScreenRect(button.Object.GetComponent<UiElement>()!).Center;
        host.Click(centre.X, centre.Y);
    }

    /// <summary>Pause, Save, Main menu, Continue; back in play once the start-up transition is over.</summary>
    private void SaveAndContinue()
    {
        Manager.SetPause(true);
        // Gives the pause layer time to come up before its buttons are clicked.
        host.RunSeconds(1f);
        Click("btnSave", Manager.canvasPause);
        Click("btnMenu", Manager.canvasPause);
        host.RunFrames(5);
        Assert.Equal(GameScenes.Menu, host.Engine.Scenes.ActiveSceneName);
        Click("Continue");
        host.RunFrames(1);
        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveSceneName);
        host.RunSeconds(3.5f); // the start-up transition, and the level-up a loaded level announces
    }

    /// <summary>The saves screen's play time: seconds of play, the paused ones left out, going on across a continue.</summary>
    [Fact]
    public void ThePlayTimeSavedCountsPlayOnlyAndGoesOnAfterAContinue()
    {
        host.RunSeconds(4f);
        Manager.SetPause(true);
        host.RunSeconds(30f); // the pause layer's own autosave saves what was played until it opened
        float firstSave = host.Prefs.GetFloat(GameManager.PlayTimeKey);
        Assert.InRange(firstSave, 4f, 6f);

        Manager.SetPause(false);
        SaveAndContinue();
        host.RunSeconds(2f);
        Manager.SetPause(true);
        host.RunFrames(2);

        // Paused seconds count for nothing: only the continued game's start-up (3.5 s) and the two seconds after it add up.
        float secondSave = host.Prefs.GetFloat(GameManager.PlayTimeKey);
        Assert.InRange(secondSave, firstSave + 5f, firstSave + 9f);
    }

    [Fact]
    public void AGameContinuedFromTheMenuComesBackWithItsBuildingsProfileAndBagAndNoIslandNodeTwice()
    {
        List<string> islandNodes = WorldObjects(island: true);
        // The world and the bag must start without anything extra, or the later comparisons could
        // pass on leftovers.
        Assert.Empty(WorldObjects(island: false));
        Assert.Empty(InventoryController.Instance.playerItems);
        float startClock = host.Engine.FindActiveComponent<WeatherController>()!.timeDay;

        // Walk a little way inland and turn, then build, gather, and get hurt and rich.
        host.Input.SetDeviceAxis(InputNames.Vertical, 1f);
        host.RunSeconds(1f);
        host.Input.SetDeviceAxis(InputNames.Vertical, 0f);
        host.Input.SetDeviceAxis(InputNames.MouseX, 20f);
        // The mouse axis stays deflected for just these two frames, which turns the player to a
        // yaw worth saving.
        host.RunFrames(2);
        host.Input.SetDeviceAxis(InputNames.MouseX, 0f);
        host.RunSeconds(1f);
        Vector3 feet = Player.Transform.Position;
        // Both buildings stand at offsets from the player and have different rotations, so a lost
        // or swapped position or angle shows up in the text compared.
        WorldObjectTemplates.Place(host.Engine, ResType.CAMPFIRE_04, feet + new Vector3(2f, -0.9f, 3f), Rotations.Euler(0f, 30f, 0f));
        WorldObjectTemplates.Place(host.Engine, ResType.WALL_31, feet + new Vector3(-3f, -0.5f, 4f), Rotations.Euler(0f, -90f, 0f));
        foreach ((ResType kind, int amount) in Carried)
            InventoryController.Instance.AddItem(kind, amount);
        PlayerProfile before = Player.player;
        before.hp = 0.8f;
        before.food = 0.9f;
        before.gold = 1234;
        (before.statKilled, before.statCraftedItems, before.statTreesCut, before.statOreMined) = (3, 7, 9, 4);
        // Chosen so that the check for bare arms after the continue proves something: the weapon
        // in hand is not restored.
        Player.SetWeapon(PlayerController.Weapon.AXE);
        host.RunFrame();
        List<string> buildings = WorldObjects(island: false);
        Assert.Equal(2, buildings.Count);
        Vector3 position = Player.Transform.Position;
        float yaw = Player.Transform.EulerAngles.Y;
        // Guards the position check below: a player still at the beach start would seem restored
        // even if the position were ignored.
        Assert.True(Vector3.Distance(position, GameScene.BeachStart(IslandTerrain.CreateField(new IslandShape(GameScene.IslandSeed))).Position) > 2f);

        // Each round saves what the previous one loaded, so an error that grows, such as objects
        // doubling, has three chances to appear.
        for (int cycle = 1; cycle <= 3; cycle++)
        {
            SaveAndContinue();

            string state = $"after continue {cycle}";
            Assert.Equal(islandNodes, WorldObjects(island: true));
            Assert.Equal(buildings, WorldObjects(island: false));
            Assert.Equal(Carried, InventoryController.Instance.playerItems.Select(i => (i.resType, i.amount)));
            PlayerProfile after = Player.player;
            // A different instance shows that the values below were read back and are not simply
            // the old object living on.
            Assert.NotSame(before, after);
            Assert.Equal((1234, 2, 3, 7, 9, 4), (after.gold, after.xp, after.statKilled, after.statCraftedItems, after.statTreesCut, after.statOreMined));
            Assert.InRange(after.hp, 0.79f, 0.81f);
            // Food may only have fallen from the 0.9 set above, since it goes on draining while
            // the game runs.
            Assert.InRange(after.food, 0.8f, 0.9f);
            Assert.True(Vector3.Distance(position, Player.Transform.Position) < 0.1f, $"{state} the player stands at {Player.Transform.Position}, saved at {position}");
            Assert.Equal(yaw, Player.Transform.EulerAngles.Y, 0.5f);
            Assert.Equal("1,234", Player.txtGold.Text);

            // What is not saved starts as in a new scene.
            Assert.Equal(PlayerController.Weapon.ARM, Player.currentWeapon);
            // The clock is compared with its value at the first start: a continued game begins its
            // day afresh.
            Assert.InRange(host.Engine.FindActiveComponent<WeatherController>()!.timeDay - startClock, -0.5f, 0.5f);
            Assert.False(Manager.canvasTutor.Enabled);
        }

        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
