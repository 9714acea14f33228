/*
 * Checks which keys a save writes to the preference store, what a continue restores from them, and
 * what happens with damaged data or a disk that refuses. Placed objects live under "so_" keys, the
 * inventory under "inv" keys, and the profile is one JSON text. Continued fills the store and
 * returns before the first frame, because loading begins there: objects come back on that frame,
 * profile and inventory about 0.2 seconds later. The run times in the tests follow from that
 * order. Inventory and message feed are reached through static instances, so the tests read them
 * without going through the fixture.
 */
using System.Globalization;
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Monetisation;
using Castaway.Game.Tests.Player;
using Castaway.Game.Tests.Support;
using Castaway.Platform;
using Castaway.Scenes;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Core;

/// <summary>Saving a game to the store and continuing it, on the game's real screens without the island.</summary>
public sealed class GameSaveSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a path of its own.
    /// Nothing is created on disk here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Both forms are handled because one test puts a file where the folder was. Tests that
        // never use the path leave neither.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        else if (File.Exists(folder))
            File.Delete(folder);
    }

    /// <summary>An island of three nodes: a stone and a tree, which are renewable, and a flower, which is not.</summary>
    private static ObjectTemplate SmallIsland() => new("island", root =>
    {
        foreach ((ResType kind, float x) in new[] { (ResType.STONE_26, 10f), (ResType.TIMBER_30, 12f), (ResType.FLOWER_13, 14f) })
        {
            SceneObject holder = root.Engine.CreateObject("holder", root.Transform);
            SceneObject node = root.Engine.CreateObject("Node", holder.Transform);
            node.Transform.Position = new Vector3(x, 0f, 0f);
            // The resource tag and the Res component go together: a tagged object without the
            // component is not a world object to the save.
            node.Tag = IslandTemplate.ResourceTag;
            node.AddComponent(new Res { resType = kind });
        }
    });

    /// <summary>The screens as a continued game, every catalog entry with a stand-in template, before the first frame.</summary>
    private static ScreensFixture Continued(Action<PreferenceStore>? stored = null, ObjectTemplate? island = null, string? dataFolder = null)
    {
        var game = new ScreensFixture(island: island, dataFolder: dataFolder);
        // The store must be filled before the first frame, since loading reads it there. No frame
        // runs in this method, so a test can still move the player or remove a template first.
        stored?.Invoke(game.Host.Prefs);
        WorldObjectTemplates.GiveEveryEntryOne(Catalog(game));
        return game;
    }

    private static ResourceItem[] Catalog(ScreensFixture game) => game.Host.Engine.FindActiveComponent<ResourceManager>()!.resources;

    /// <summary>Every key in the store, in the store's own (ordinal) order.</summary>
    private static IEnumerable<string> StoredKeys(PreferenceStore prefs)
    {
        // The store's text form is JSON with the entries under "values". The names are copied into
        // an array because the document is disposed on return.
        using var document = System.Text.Json.JsonDocument.Parse(prefs.ToString());
        return [.. document.RootElement.GetProperty("values").EnumerateObject().Select(p => p.Name)];
    }

    /// <summary>The save button of the heads-up layer or of the pause layer.</summary>
    private static UiButton SaveButton(ScreensFixture game, ScreenLayer layer) =>
        game.Host.Engine.AllObjects.Single(o => o.Name == "btnSave" && o.GetComponentInParent<ScreenLayer>() == layer).GetComponent<UiButton>()!;

    /// <summary>
    /// Clicks through the screen at the button's centre instead of calling its handler, so the
    /// button must really be reachable there.
    /// </summary>
    private static void Click(ScreensFixture game, UiButton button)
    {
        Vector2 centre = game.Host.Engine.Ui.ScreenRect(button.Object.GetComponent<UiElement>()!).Center;
        game.Host.Click(centre.X, centre.Y);
    }

    /// <summary>
    /// Copies the feed's texts as they are now. A message may need a frame to get there, so the
    /// tests run one after a save before reading it.
    /// </summary>
    private static string[] Feed() => [.. MsgManager.Instance.msgText.Select(t => t.Text)];

    private static List<(ResType Kind, Vector3 Position, Vector3 Angles)> WorldObjects(ScreensFixture game) =>
    [
        .. game.Host.Engine.FindAllWithTag(IslandTemplate.ResourceTag)
            .Where(o => o.GetComponent<Res>() is not null)
            .Select(o => (o.GetComponent<Res>()!.resType, o.Transform.Position, o.Transform.EulerAngles)),
    ];

    /// <summary>
    /// Writes one object in the save's own key format: index 0 gives "so_0type", "so_0px" and so
    /// on. It does not touch "so_num", so the caller must set the count. The kind is plain text,
    /// which lets a test store a name that is no ResType.
    /// </summary>
    private static void StoreObject(PreferenceStore prefs, int i, string kind, Vector3 position, Vector3 angles)
    {
        string key = "so_" + i.ToString(CultureInfo.InvariantCulture);
        prefs.SetString(key + "type", kind);
        prefs.SetFloat(key + "px", position.X);
        prefs.SetFloat(key + "py", position.Y);
        prefs.SetFloat(key + "pz", position.Z);
        prefs.SetFloat(key + "rx", angles.X);
        prefs.SetFloat(key + "ry", angles.Y);
        prefs.SetFloat(key + "rz", angles.Z);
    }

    /// <summary>
    /// Unlike StoreObject, this writes the count as well, so one call describes the whole stored
    /// inventory. Kinds are text here too, to allow unknown names.
    /// </summary>
    private static void StoreInventory(PreferenceStore prefs, params (string Kind, int Amount)[] entries)
    {
        prefs.SetInt("invCount", entries.Length);
        for (int i = 0; i < entries.Length; i++)
        {
            prefs.SetString("inv_t" + i.ToString(CultureInfo.InvariantCulture), entries[i].Kind);
            prefs.SetInt("inv_n" + i.ToString(CultureInfo.InvariantCulture), entries[i].Amount);
        }
    }

    [Fact]
    public void ASaveWritesThePlacedObjectsOnlyNotTheIslandsNodesTheRenewableKindsNorWhatIsNoWorldObject()
    {
        using ScreensFixture game = Continued(island: SmallIsland());
        // The game is left to start and load first, so what is placed below is new to it.
        game.Host.RunSeconds(1.1f);
        var engine = game.Host.Engine;
        WorldObjectTemplates.Place(engine, ResType.CAMPFIRE_04, new Vector3(1f, 0.5f, 2f), Quaternion.Identity);
        WorldObjectTemplates.Place(engine, ResType.WALL_31, new Vector3(5f, 1f, -3f), Rotations.Euler(0f, -90f, 0f));
        // Four objects follow that the save must leave out, each for one reason: the kind NONE, a
        // renewable kind, an inactive object, and a tagged object without a Res.
        WorldObjectTemplates.Place(engine, ResType.NONE, new Vector3(7f, 0f, 0f), Quaternion.Identity);
        WorldObjectTemplates.Place(engine, ResType.STONE_26, new Vector3(8f, 0f, 0f), Quaternion.Identity);
        WorldObjectTemplates.Place(engine, ResType.BOX_03, new Vector3(9f, 0f, 0f), Quaternion.Identity).SetActive(false);
        engine.CreateObject("tagged, no node").Tag = IslandTemplate.ResourceTag;
        game.Host.RunFrame();

        game.Manager.GameSave();

        PreferenceStore prefs = game.Host.Prefs;
        Assert.Equal(2, prefs.GetInt("so_num"));
        Assert.Equal("CAMPFIRE_04", prefs.GetString("so_0type"));
        Assert.Equal([1f, 0.5f, 2f, 0f, 0f, 0f], new[] { "px", "py", "pz", "rx", "ry", "rz" }.Select(k => prefs.GetFloat("so_0" + k)));
        Assert.Equal("WALL_31", prefs.GetString("so_1type"));
        // The wall was turned by -90 degrees, and the save stores 270.
        Assert.Equal(270f, prefs.GetFloat("so_1ry"), 0.01f);
        Assert.False(prefs.HasKey("so_2type"));
        // Two objects with seven suffixes each make fourteen keys. StoredKeys yields ordinal
        // order, so the expected keys are sorted alike, and an extra or missing key fails the
        // comparison.
        string[] objectKeys = [.. from i in new[] { "0", "1" } from suffix in new[] { "type", "px", "py", "pz", "rx", "ry", "rz" } select "so_" + i + suffix];
        Assert.Equal(objectKeys.Order(StringComparer.Ordinal), StoredKeys(prefs).Where(k => k.StartsWith("so_", StringComparison.Ordinal) && k != "so_num"));
        Assert.Equal(["SAVE CAMPFIRE_04", "SAVE WALL_31"], game.Host.Log.Entries.Where(e => e.Text.StartsWith("SAVE ", StringComparison.Ordinal)).Select(e => e.Text));
        Assert.Equal(1, prefs.GetInt("havesave"));
        Assert.False(prefs.HasUnsavedChanges, "a save flushes the store");
        game.Host.RunFrame();
        Assert.Contains("Saved", Feed());
    }

    /// <summary>
    /// Whole turns are added or removed until the angle fits: -90 + 360 = 270, 370 - 360 = 10, and
    /// -720 + 720 = 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(370f, 10f)]
    [InlineData(-720f, 0f)]
    public void AnglesAreStoredBetween0And360(float turned, float stored)
    {
        using ScreensFixture game = Continued();
        game.Host.RunSeconds(0.5f);
        WorldObjectTemplates.Place(game.Host.Engine, ResType.ROOF_23, new Vector3(1f, 4f, 1f), Rotations.Euler(0f, turned, 0f));

        game.Manager.GameSave();

        Assert.Equal(stored, game.Host.Prefs.GetFloat("so_0ry"), 0.01f);
        // This comparison cannot see a negative zero, because -0f equals 0f. The sign is therefore
        // tested separately afterwards.
        Assert.Equal((0f, 0f), (game.Host.Prefs.GetFloat("so_0rx"), game.Host.Prefs.GetFloat("so_0rz")));
        // A level building and a standing player store +0, never "-0".
        Assert.False(float.IsNegative(game.Host.Prefs.GetFloat("so_0rx")) || float.IsNegative(game.Host.Prefs.GetFloat("so_0rz")));
        // The pattern finds a bare "-0" in the profile text. The lookahead keeps it from matching
        // the start of a number such as -0.5.
        Assert.DoesNotMatch("-0(?![.0-9])", game.Host.Prefs.GetString("profile"));
    }

    [Fact]
    public void AContinueRestoresTheObjectsAtOnceAndTheProfileAndInventoryAFifthOfASecondLater()
    {
        using ScreensFixture game = Continued(prefs =>
        {
            // Five stored entries, of which two can come back: one has an unknown kind, and both
            // beds lose their template below.
            prefs.SetInt("so_num", 5);
            StoreObject(prefs, 0, "CAMPFIRE_04", Vector3.Zero, Vector3.Zero);
            StoreObject(prefs, 1, "WALL_31", new Vector3(4f, 1f, 2f), new Vector3(0f, 90f, 0f));
            StoreObject(prefs, 2, "PLANET_99", new Vector3(1f, 1f, 1f), Vector3.Zero);
            StoreObject(prefs, 3, "BED_01", new Vector3(6f, 0f, 0f), Vector3.Zero);
            StoreObject(prefs, 4, "BED_01", new Vector3(7f, 0f, 0f), Vector3.Zero);
            prefs.SetString("profile", """{"isUnderWater":false,"hp":0.85,"food":0.6,"energy":0.7,"gold":1200,"xp":2,"statTimerH":30.5,"statKilled":3,"statCraftedItems":7,"statWalked":812.4,"statTreesCut":9,"statOreMined":4,"savedPosition":{"x":12.0,"y":3.5,"z":-40.2},"savedRotation":{"x":0.0,"y":270.0,"z":0.0}}""");
            StoreInventory(prefs, ("MEAT_18", 4), ("NOT_A_KIND", 5), ("FISH_09", 1));
        });
        // Removed before the first frame, so the load meets a known kind with nothing to build it
        // from. The two beds together must give a single warning.
        Catalog(game).First(e => e.resType == ResType.BED_01).template = null;
        InventoryController.Instance.playerItems.Add(new Item(ResType.MEAT_18, 2)); // the scene's own inventory

        game.Host.RunFrame();

        // The campfire stored at the origin comes back at (0, 2, 0), while the wall keeps its
        // stored place.
        Assert.Equal([(ResType.CAMPFIRE_04, new Vector3(0f, 2f, 0f)), (ResType.WALL_31, new Vector3(4f, 1f, 2f))], WorldObjects(game).Select(o => (o.Kind, o.Position)));
        Assert.Equal(90f, WorldObjects(game)[1].Angles.Y, 0.01f);
        Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("BED_01", StringComparison.Ordinal));
        // One line per stored entry, including the three that produce no object.
        Assert.Equal(5, game.Host.Log.Entries.Count(e => e.Text.StartsWith("LOAD ", StringComparison.Ordinal) && e.Level == LogLevel.Information));
        PlayerController player = game.Manager.playerController;
        // The profile is not applied yet: health still has its starting value, not the stored
        // 0.85. The same holds a tenth of a second later.
        Assert.Equal(1f, player.player.hp);

        game.Host.RunSeconds(0.1f);
        Assert.Equal(1f, player.player.hp);
        // Brings the total to about 0.22 seconds, just past the fifth of a second after which
        // profile and inventory are loaded.
        game.Host.RunSeconds(0.12f);

        PlayerProfile loaded = player.player;
        Assert.Equal((0.85f, 0.6f, 0.7f, 1200, 2, 9, 4), (loaded.hp, loaded.food, loaded.energy, loaded.gold, loaded.xp, loaded.statTreesCut, loaded.statOreMined));
        Assert.Equal(new Vector3(12f, 3.5f, -40.2f), game.Player.Transform.Position);
        Assert.Equal(270f, game.Player.Transform.EulerAngles.Y, 0.01f);
        // Loading adds to what the player already holds: 2 + 4 = 6 of the meat. The entry with an
        // unknown kind is dropped without stopping the one after it.
        Assert.Equal([(ResType.MEAT_18, 6), (ResType.FISH_09, 1)], InventoryController.Instance.playerItems.Select(i => (i.resType, i.amount)));
        // The labels format the loaded numbers: 1200 gets a thousands separator, and 812.4 is
        // shown as whole metres.
        Assert.Equal("1,200", player.txtGold.Text);
        Assert.Equal("812 m", player.txtStat_walked.Text);
        game.Host.RunFrame();
        // The feed reports the 4 that were loaded, not the new total of 6.
        Assert.Contains("+ 4 " + ResourceManager.Instance.GetResourceName(ResType.MEAT_18), Feed());
    }

    public static TheoryData<string> UnreadableProfiles => ["", "{\"hp\":0.5,", "[1, 2]"];

    /// <summary>A continue after the tutorial with nothing saved, or over a damaged profile text.</summary>
    [Theory]
    [MemberData(nameof(UnreadableProfiles))]
    public void WithoutAReadableProfileThePlayerKeepsAFreshOneWhereTheSceneStoodThemAndTheRestComesBack(string profile)
    {
        using ScreensFixture game = Continued(prefs =>
        {
            // Text of no length is not stored at all, which leaves the key absent, as in a
            // continue with nothing saved.
            if (profile.Length > 0)
                prefs.SetString("profile", profile);
            prefs.SetInt("so_num", 1);
            StoreObject(prefs, 0, "CAMPFIRE_04", new Vector3(3f, 0f, 3f), Vector3.Zero);
            StoreInventory(prefs, ("STONE_26", 3));
        });
        // An unmistakable place set before the load. A fresh profile must not move the player, so
        // they must still be here afterwards.
        game.Player.Transform.Position = new Vector3(5f, 9f, 5f);

        game.Host.RunSeconds(0.5f);

        PlayerProfile fresh = game.Manager.playerController.player;
        Assert.Equal((1f, 1f, 1f, 0), (fresh.hp, fresh.food, fresh.energy, fresh.gold));
        Assert.Equal(new Vector3(5f, 9f, 5f), game.Player.Transform.Position);
        // Exactly one warning is expected whether the profile is missing, cut short or not a JSON
        // object.
        Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("LOAD profile", StringComparison.Ordinal));
        // Objects and inventory have keys of their own, so losing the profile must not cost the
        // player either of them.
        Assert.Equal([ResType.CAMPFIRE_04], WorldObjects(game).Select(o => o.Kind));
        Assert.Equal([(ResType.STONE_26, 3)], InventoryController.Instance.playerItems.Select(i => (i.resType, i.amount)));
        Assert.False(game.Manager.IsDead);
    }

    /// <summary>
    /// Shared by the rows whose position is readable. The last row brings its own, with an x of
    /// 1e60.
    /// </summary>
    private const string SavedPlace = "\"savedPosition\":{\"x\":12.0,\"y\":3.5,\"z\":-40.2}";

    /// <summary>A profile with one member the game cannot read: that member starts afresh with a warning, the rest comes back.</summary>
    [Theory]
    [InlineData("\"gold\":\"lots\"," + SavedPlace, "gold", 0, true)]
    [InlineData("\"gold\":99999999999," + SavedPlace, "gold", 0, true)]
    [InlineData("\"gold\":1.2e3," + SavedPlace, null, 1200, true)]
    [InlineData("\"gold\":1200,\"savedPosition\":{\"x\":1e60,\"y\":3.5,\"z\":-40.2}", "savedPosition", 1200, false)]
    public void AnUnreadableProfileMemberStartsAfreshAndTheOthersComeBack(string members, string? unreadable, int gold, bool placed)
    {
        // The row's members are spliced into an otherwise good profile. Text and 99999999999 do
        // not fit an int, so gold falls back to 0, while 1.2e3 is the whole number 1200 and is
        // accepted. An x of 1e60 is beyond float's range and costs the whole saved position, not
        // just that coordinate.
        string profile = "{\"hp\":0.85,\"food\":0.6,\"energy\":0.7,\"statKilled\":3," + members + "}";
        using ScreensFixture game = Continued(prefs => prefs.SetString("profile", profile));
        game.Player.Transform.Position = new Vector3(5f, 9f, 5f);

        game.Host.RunSeconds(0.5f);

        PlayerProfile loaded = game.Manager.playerController.player;
        Assert.Equal((0.85f, 0.6f, 0.7f, 3, gold), (loaded.hp, loaded.food, loaded.energy, loaded.statKilled, loaded.gold));
        // With the position unreadable the player stays where they were put, rather than going to
        // a partly read place.
        Assert.Equal(placed ? new Vector3(12f, 3.5f, -40.2f) : new Vector3(5f, 9f, 5f), game.Player.Transform.Position);
        string[] warnings = [.. game.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("LOAD profile", StringComparison.Ordinal)).Select(e => e.Text)];
        // The warning names the profile's own member, so a bad x is reported as "savedPosition". A
        // readable row must give no warning at all.
        Assert.Equal(unreadable is null ? [] : ["LOAD profile: \"" + unreadable + "\" could not be read and starts afresh"], warnings);
    }

    /// <summary>A vital the stored text lacks or cannot say is a new game's, full: read as 0 it would kill the player on arrival.</summary>
    [Theory]
    [InlineData("{\"hp\":1e60,\"food\":0.6,\"gold\":5}")]
    [InlineData("{\"food\":0.6,\"gold\":5}")]
    public void AVitalThatCannotBeReadIsFullAndThePlayerLives(string profile)
    {
        using ScreensFixture game = Continued(prefs => prefs.SetString("profile", profile));

        game.Host.RunSeconds(0.5f);

        PlayerProfile loaded = game.Manager.playerController.player;
        // Energy is missing from both texts and health is missing or out of range, so both are 1.
        // The readable food and gold are kept.
        Assert.Equal((1f, 0.6f, 1f, 5), (loaded.hp, loaded.food, loaded.energy, loaded.gold));
        Assert.False(game.Manager.IsDead);
    }

    [Fact]
    public void ASmallerInventorySavedOverALargerOneLeavesTheOldKeysInTheStoreButUnread()
    {
        // Amounts follow the order of this list, 1 to 5, so a kind restored with another entry's
        // amount would show.
        ResType[] kinds = [ResType.STONE_26, ResType.TIMBER_30, ResType.FIBER_08, ResType.FISH_09, ResType.FLINT_11];
        // The first game must be disposed before the second opens the same folder, so the second
        // reads what reached the disk.
        using (ScreensFixture first = Continued(dataFolder: folder))
        {
            first.Host.RunSeconds(0.5f);
            List<Item> items = InventoryController.Instance.playerItems;
            items.AddRange(kinds.Select((k, i) => new Item(k, i + 1)));
            first.Manager.GameSave();
            // Drops the entries at index 3 and 4. The second save rewrites indices 0 to 2 and the
            // count, and the keys of the dropped entries stay behind.
            items.RemoveRange(3, 2);
            first.Manager.GameSave();
            Assert.Equal(3, first.Host.Prefs.GetInt("invCount"));
            Assert.Equal("FISH_09", first.Host.Prefs.GetString("inv_t3"));
            Assert.Equal("FLINT_11", first.Host.Prefs.GetString("inv_t4"));
        }

        using ScreensFixture second = Continued(dataFolder: folder);
        second.Host.RunSeconds(0.5f);

        // Loading has to stop at the stored count of 3. Reading on while keys exist would bring
        // back the fish and the flint.
        Assert.Equal(kinds[..3].Select((k, i) => (k, i + 1)), InventoryController.Instance.playerItems.Select(i => (i.resType, i.amount)));
    }

    [Fact]
    public void SavingFromThePauseLayerAsksForAnAdAndShowsTheNoticeForAMomentThoughTimeStandsStill()
    {
        using ScreensFixture game = Continued();
        var sdk = new ScriptedSdk();
        // The ads object is placed before the first frame, and the scripted SDK records its calls
        // so the request can be checked.
        game.Host.Build(engine => AdsManagerObject.Place(engine, sdk, MonetisationSettings.None, isDevelopmentBuild: false));
        game.Host.RunSeconds(1.1f);
        game.Manager.SetPause(true);
        // Longer than the half-second pause blur, so time has really stopped before the save.
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
        SceneObject notice = game.Manager.savedScreen!;

        // More than one layer can hold a "btnSave", so the layer decides which button is meant.
        UiButton save = SaveButton(game, game.Manager.canvasPause);
        Assert.True(save.Interactable);
        Click(game, save);

        Assert.Contains(sdk.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        Assert.True(notice.ActiveInHierarchy && notice.GetComponentInParent<ScreenLayer>()!.Enabled, "the notice is not up");
        Assert.Equal(1, game.Host.Prefs.GetInt("havesave"));
        // The time scale is 0 throughout, so the notice cannot be timed by scaled game time. It
        // must still be up after one second and gone after two.
        game.Host.RunSeconds(1f);
        Assert.True(notice.ActiveSelf, "the notice went at once");
        game.Host.RunSeconds(1f);
        Assert.False(notice.ActiveSelf, "the notice stayed up");

        // Saving again right after the notice went shows that it was hidden, not used up.
        game.Manager.GameSave();
        Assert.True(notice.ActiveSelf, "a second save shows the notice again");
    }

    [Fact]
    public void TheHudsSaveButtonSaves()
    {
        using ScreensFixture game = Continued();
        game.Host.RunSeconds(1.1f);

        Click(game, SaveButton(game, game.Manager.canvasGame));

        // The click alone must lead to a full save: the mark that a save exists, and a profile.
        Assert.Equal(1, game.Host.Prefs.GetInt("havesave"));
        Assert.True(game.Host.Prefs.HasKey("profile"));
    }

    [Fact]
    public void ASaveTheDiskRefusesSaysSoAndLeavesNoNotice()
    {
        using ScreensFixture game = Continued(dataFolder: folder);
        game.Host.RunSeconds(1.1f);
        // With a file at the folder's path the store cannot write inside it. The swap comes after
        // the start, so just the save meets the failure.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "a file where the data folder was");

        game.Manager.GameSave();
        game.Host.RunFrame();

        Assert.False(game.Manager.savedScreen!.ActiveSelf);
        Assert.Contains("Not saved: the disk refused it", Feed());
        Assert.DoesNotContain("Saved", Feed());
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Preferences not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void AContinuedPlayerLandsAtRestFacingTheSavedWayAndHasWalkedNoFurther()
    {
        // Half the player's height plus 5 cm above zero, which leaves hardly any fall to disturb
        // the position check.
        var saved = new Vector3(10f, (Castaway.Scenes.Game.PlayerTemplate.Height / 2f) + 0.05f, 5f);
        var profile = new PlayerProfile { statWalked = 50f, savedPosition = saved, savedRotation = new Vector3(0f, 250f, 0f) };
        // Init runs after the initializer, so it has to leave the walked distance and the saved
        // place as they were set. The checks below depend on that.
        profile.Init(1f, 1f, 1f, 0, 0);
        // No settling frames, so the constructor does not run past the delayed profile load before
        // the test can set a speed.
        using var rig = new PlayerRig(stored: prefs => prefs.SetString("profile", PlayerProfileJson.Write(profile)), settleFrames: 0);
        rig.Host.RunSeconds(0.15f);
        // Given at 0.15 seconds, just before the profile is applied at about 0.2. The load must
        // cancel this speed, or the player would slide on from the saved place.
        rig.Rigid.Velocity = new Vector3(6f, 0f, 0f);
        rig.Host.RunSeconds(0.1f);

        Assert.True(Vector3.Distance(saved, rig.Player.Transform.Position) < 0.1f, $"the player stands at {rig.Player.Transform.Position}");
        Assert.True(rig.HorizontalSpeed < 0.1f, $"the player still moves at {rig.HorizontalSpeed} m/s");
        rig.Host.RunFrames(30);
        // Checked thirty frames later, so the player's own look handling must have taken over the
        // saved heading and not turned them back.
        Assert.Equal(250f, rig.Player.Transform.EulerAngles.Y, 0.5f);
        // The jump to the saved place must not count as walking: the total stays within half a
        // metre of the stored 50.
        Assert.Equal(50f, rig.Controller.player.statWalked, 0.5f);
    }
}
