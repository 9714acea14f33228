/*
 * Runs the game on stores filled with bad numbers, counts, amounts and profiles, then looks at
 * what reached the world, the inventory, the message feed and the log. Continued builds the game
 * and fills its store before any time is run, and the test then lets time pass so that the load
 * takes place. The helpers read the outcome from the running scene, so they are called after that.
 * Two tests work in a folder on disk: one starts from a damaged file with a backup, the other
 * makes a save fail for its size.
 */
using System.Globalization;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;
using Castaway.Game.Tests.Support;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Core;

/// <summary>
/// Continuing from a store somebody edited or a disk damaged: whatever number or count it holds,
/// the game comes up, skips what it cannot use with one warning that names the key, and keeps the rest.
/// </summary>
public sealed class StoredValuesSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder name of its own. Nothing is
    /// created until a store is written there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-stored-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that keep nothing in this folder never create it, and deleting a missing directory
        // throws. A test's game is disposed when its method ends, before this runs.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Builds a game whose store holds what the callback writes. The caller owns the fixture and
    /// must dispose it, and must run time before looking at results.
    /// </summary>
    private static ScreensFixture Continued(Action<PreferenceStore> stored, string? dataFolder = null)
    {
        var game = new ScreensFixture(dataFolder: dataFolder);
        // The store is filled after the scene is up but before the test runs any time, which is
        // early enough for the loader to find these keys.
        stored(game.Host.Prefs);
        WorldObjectTemplates.GiveEveryEntryOne(game.Host.Engine.FindActiveComponent<ResourceManager>()!.resources);
        return game;
    }

    private static string[] Feed() => [.. MsgManager.Instance.msgText.Select(t => t.Text)];

    /// <summary>The loader's warnings about world objects and the inventory (these stores hold no profile, which is warned of too).</summary>
    private static string[] LoadWarnings(ScreensFixture game) =>
    [
        .. game.Host.Log.Entries
            .Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("LOAD ", StringComparison.Ordinal) && !e.Text.StartsWith("LOAD profile", StringComparison.Ordinal))
            .Select(e => e.Text),
    ];

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps just the two kinds that these tests store, so the island's own resources drop out; a
    /// tagged object without a Res counts as NONE and drops out too. A test that stores another
    /// kind must add it here.
    /// </summary>
    private static List<ResType> Placed(ScreensFixture game) =>
    [
        .. game.Host.Engine.FindAllWithTag(IslandTemplate.ResourceTag)
            .Select(o => o.GetComponent<Res>()?.resType ?? ResType.NONE)
            .Where(kind => kind is ResType.CAMPFIRE_04 or ResType.WALL_31),
    ];

    /// <summary>
    /// Writes one complete, valid object: its kind, a position and a rotation. Objects stand a
    /// metre apart along x, so index 2 is at x = 5. It leaves so_num alone, so the caller must set
    /// the count.
    /// </summary>
    private static void StoreObject(PreferenceStore prefs, int i, ResType kind)
    {
        string key = "so_" + Index(i);
        prefs.SetString(key + "type", kind.ToString());
        foreach ((string axis, float value) in new[] { ("px", 3f + i), ("py", 10f), ("pz", -4f), ("rx", 0f), ("ry", 270f), ("rz", 0f) })
            prefs.SetFloat(key + axis, value);
    }

    /// <summary>A number the game could never have written, under one key of the second of two saved objects.</summary>
    public static TheoryData<string, float> BadNumbers => new()
    {
        { "so_1ry", float.NaN },
        { "so_1ry", float.PositiveInfinity }, // what 1e39 and 1e309 read as
        { "so_1rx", float.NegativeInfinity },
        { "so_1rz", 3e38f },
        { "so_1ry", 400f },
        { "so_1px", 1e6f },
        { "so_1py", float.NaN },
        { "so_1pz", -3e38f },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void AnObjectWithANumberOutOfRangeIsSkippedWithOneWarningNamingTheKey(string key, float value)
    {
        using ScreensFixture game = Continued(prefs =>
        {
            prefs.SetInt("so_num", 3);
            StoreObject(prefs, 0, ResType.CAMPFIRE_04);
            StoreObject(prefs, 1, ResType.WALL_31);
            StoreObject(prefs, 2, ResType.CAMPFIRE_04);
            // Comes after StoreObject, which would otherwise overwrite the bad value with a good
            // one. The bad object is the middle of three, so the last campfire shows that loading
            // went on past it.
            prefs.SetFloat(key, value);
        });

        game.Host.RunSeconds(1.5f);

        Assert.Equal([ResType.CAMPFIRE_04, ResType.CAMPFIRE_04], Placed(game));
        LogEntry warning = Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("LOAD so_", StringComparison.Ordinal));
        // The expected text stops before the limits, since positions and angles may have different
        // ones. For so_1ry and 400 it is "LOAD so_1ry is 400, not a number from".
        Assert.StartsWith($"LOAD {key} is {value.ToString(CultureInfo.InvariantCulture)}, not a number from", warning.Text);
    }

    [Fact]
    public void ManyBadObjectsGiveOneWarningAndOneCount()
    {
        using ScreensFixture game = Continued(prefs =>
        {
            prefs.SetInt("so_num", 500);
            for (int i = 0; i < 500; i++)
            {
                StoreObject(prefs, i, ResType.WALL_31);
                // One bad angle is enough to lose the whole object, although its kind and position
                // are good.
                prefs.SetFloat("so_" + Index(i) + "rx", float.NaN);
            }
        });

        game.Host.RunSeconds(1.5f);

        Assert.Empty(Placed(game));
        string[] warnings = LoadWarnings(game);
        // 500 bad objects give two lines: the first failure with its key, and a total that
        // includes that first one.
        Assert.Equal(2, warnings.Length);
        Assert.StartsWith("LOAD so_0rx is NaN", warnings[0]);
        Assert.Equal("LOAD world objects skipped for a number out of range: 500 times in all (the first is above)", warnings[1]);
    }

    /// <summary>Counts far beyond what was stored; the list ends at the first missing key.</summary>
    public static TheoryData<string, int, string> HugeCounts => new()
    {
        { "so_num", int.MaxValue, "LOAD so_num is 2147483647, but no so_2type is stored: the saved objects end at 2" },
        { "so_num", 1000, "LOAD so_num is 1000, but no so_2type is stored: the saved objects end at 2" },
        { "invCount", int.MaxValue, "LOAD invCount is 2147483647, but no inv_t1 is stored: the saved inventory ends at 1" },
    };

    [Theory]
    [MemberData(nameof(HugeCounts))]
    public void AHugeCountEndsAtTheFirstMissingKeyWithOneWarning(string countKey, int count, string expected)
    {
        using ScreensFixture game = Continued(prefs =>
        {
            prefs.SetInt("so_num", 2);
            StoreObject(prefs, 0, ResType.CAMPFIRE_04);
            StoreObject(prefs, 1, ResType.WALL_31);
            prefs.SetInt("invCount", 1);
            prefs.SetString("inv_t0", nameof(ResType.MEAT_18));
            prefs.SetInt("inv_n0", 4);
            // Written last, so that it replaces one of the two honest counts above. With so_num at
            // 1000, indexes 0 and 1 load and the missing so_2type ends the list.
            prefs.SetInt(countKey, count);
        });

        game.Host.RunSeconds(1.5f);

        Assert.Equal([ResType.CAMPFIRE_04, ResType.WALL_31], Placed(game));
        // Tests for at least 4, so meat the player has from elsewhere does not matter.
        Assert.Contains(InventoryController.Instance.playerItems, item => item.resType == ResType.MEAT_18 && item.amount >= 4);
        Assert.Equal([expected], LoadWarnings(game));
        // A loader that logged each missing index up to the stored count would go far over this
        // bound.
        Assert.True(game.Host.Log.Entries.Count < 1000, $"{game.Host.Log.Entries.Count} log lines");
    }

    [Fact]
    public void ANegativeAmountIsSkippedAndTheOtherEntriesCome()
    {
        using ScreensFixture game = Continued(prefs =>
        {
            // The bad entry comes first, so the meat arrives only if the loader carries on after
            // skipping it.
            prefs.SetInt("invCount", 2);
            prefs.SetString("inv_t0", nameof(ResType.FIBER_08));
            prefs.SetInt("inv_n0", -5);
            prefs.SetString("inv_t1", nameof(ResType.MEAT_18));
            prefs.SetInt("inv_n1", 4);
        });

        game.Host.RunSeconds(1.5f);

        Assert.DoesNotContain(InventoryController.Instance.playerItems, item => item.amount < 0);
        // The feed shows the exact amount that was added, whatever the player held before.
        Assert.Contains("+ 4 " + ResourceManager.Instance.GetResourceName(ResType.MEAT_18), Feed());
        Assert.Contains(game.Host.Log.Entries, e => e.Text == "LOAD inv_n0 is -5, not an amount: that entry is skipped");
    }

    /// <summary>Profiles with one member the game could never have written, and the health the player then has.</summary>
    public static TheoryData<string, string, float> BadProfiles => new()
    {
        { "{\"hp\":1e39}", "hp", 1f },
        { "{\"hp\":0.5,\"savedPosition\":{\"x\":1e309,\"y\":0,\"z\":0}}", "savedPosition", 0.5f },
        { "{\"savedRotation\":{\"x\":0,\"y\":3e38,\"z\":0}}", "savedRotation", 1f },
        { "{\"gold\":-100}", "gold", 1f },
        { "{\"food\":-1}", "food", 1f },
    };

    [Theory]
    [MemberData(nameof(BadProfiles))]
    public void AProfileMemberOutOfRangeStartsAfreshAndTheOthersAreKept(string profile, string member, float hp)
    {
        using ScreensFixture game = Continued(prefs => prefs.SetString("profile", profile));

        game.Host.RunSeconds(1.5f);

        PlayerController player = game.Manager.playerController;
        // Health is 1 where the profile gives none or a bad one. In the savedPosition case the
        // good 0.5 beside the bad member must survive.
        Assert.Equal(hp, player.player.hp);
        Assert.True(player.player.gold >= 0 && player.player.food > 0, $"gold {player.player.gold}, food {player.player.food}");
        Assert.True(float.IsFinite(player.Transform.Position.X) && float.IsFinite(player.Transform.EulerAngles.Y), $"{player.Transform.Position} {player.Transform.EulerAngles}");
        // These profiles leave out nearly all members, yet the one warning names just the bad one:
        // a missing member is not reported.
        LogEntry warning = Assert.Single(game.Host.Log.Entries, e => e.Text.StartsWith("LOAD profile", StringComparison.Ordinal));
        Assert.Equal($"LOAD profile: \"{member}\" could not be read and starts afresh", warning.Text);
    }

    [Fact]
    public void ADamagedStoreIsContinuedFromItsBackupAndThePlayerIsTold()
    {
        string storePath = Path.Combine(folder, PreferenceStore.FileName);
        PreferenceStore earlier = PreferenceStore.Open(storePath, new EngineLog());
        earlier.SetInt("newgame", 0);
        earlier.SetInt("havesave", 1);
        earlier.SetInt("so_num", 1);
        StoreObject(earlier, 0, ResType.CAMPFIRE_04);
        // The first flush stores one campfire. The second, below, stores two objects and moves
        // this state into the backup, so the two can be told apart by what gets placed.
        Assert.True(earlier.Flush());
        earlier.SetInt("so_num", 2);
        StoreObject(earlier, 1, ResType.WALL_31);
        Assert.True(earlier.Flush());
        // Well-formed JSON, but so_num appears twice with different values, which makes the store
        // count as damaged.
        File.WriteAllText(storePath, "{\"format\":1,\"values\":{\"so_num\":{\"int\":2},\"so_num\":{\"int\":3}}}");

        using ScreensFixture game = Continued(_ => { }, folder);
        game.Host.RunSeconds(1.5f);

        // A lone campfire proves that the backup was loaded, as the later state also had a wall.
        Assert.Equal([ResType.CAMPFIRE_04], Placed(game));
        Assert.Contains(GameManager.RescuedMessage, Feed());
        // The damaged file is kept under another name and not thrown away.
        Assert.True(File.Exists(storePath + ".damaged"));
    }

    /// <summary>
    /// The message depends on the problem alone, so it is checked without starting a game.
    /// </summary>
    [Theory]
    [InlineData(SaveProblem.DiskFull, "Not saved: the disk is full")]
    [InlineData(SaveProblem.ReadOnly, "Not saved: the disk is read-only")]
    [InlineData(SaveProblem.NoPermission, "Not saved: the save folder may not be written")]
    [InlineData(SaveProblem.TooLarge, "Not saved: the save is larger than the game can store")]
    [InlineData(SaveProblem.InTheWay, "Not saved: something else is where the save goes")]
    [InlineData(SaveProblem.Other, "Not saved: the disk refused it")]
    public void AFailedSaveSaysWhy(SaveProblem problem, string message) => Assert.Equal(message, GameManager.NotSavedMessage(problem));

    [Fact]
    public void ASaveIntoAStoreTooLargeSaysSoInTheFeed()
    {
        using ScreensFixture game = Continued(_ => { }, folder);
        game.Host.RunSeconds(1.1f);
        // Each x takes one byte in the file, so the padding alone reaches the limit and the key
        // and punctuation around it push the store over.
        game.Host.Prefs.SetString("padding", new string('x', (int)PreferenceStore.MaxFileBytes));

        game.Manager.GameSave();
        // One more frame is run before the feed is read, so the message has had its chance to
        // appear.
        game.Host.RunFrame();

        Assert.Contains("Not saved: the save is larger than the game can store", Feed());
    }
}
