using Castaway.Engine;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;
using Castaway.Game.Tests.Support;
using Castaway.Saves;

namespace Castaway.Game.Tests.Saves;

/// <summary>The kept games in a real data folder: where each lives, what the screen reads of it, and what each change leaves on disk.</summary>
public sealed class SaveSlotsTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "castaway-slots-" + Guid.NewGuid().ToString("N"));
    private readonly List<GameEngine> engines = [];

    public SaveSlotsTests() => Directory.CreateDirectory(data);

    private string OldStore => Path.Combine(data, PreferenceStore.FileName);

    public void Dispose()
    {
        foreach (GameEngine engine in engines)
            engine.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>A run of the game on the data folder, as the executable starts one.</summary>
    private SaveSlots Run()
    {
        var engine = new GameEngine(new EngineOptions { DataFolder = data, LogToConsole = false });
        engines.Add(engine);
        return SaveSlots.Of(engine);
    }

    /// <summary>The single store of an older version, saved three times, so it keeps backups as well.</summary>
    private void OldSingleStore()
    {
        PreferenceStore store = PreferenceStore.Open(OldStore, new EngineLog());
        KeptGameSaves.Save(store, 400, 5f, 60f);
        KeptGameSaves.Save(store, 800, 30f, 1800f);
        KeptGameSaves.Save(store, 1200, 53f, 3900f);
    }

    private static string[] FilesOf(string folder) => [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    [Fact]
    public void TheSingleStoreOfAnOlderVersionIsSlotOneWithEveryByteOfItUnchanged()
    {
        OldSingleStore();
        Dictionary<string, byte[]> before = FilesOf(data).ToDictionary(f => f, File.ReadAllBytes);

        SaveSlots slots = Run();

        Assert.Equal(1, slots.Recent);
        Assert.Equal(OldStore, slots.Prefs.FilePath);
        Assert.Equal(1, slots.Prefs.GetInt(ManuManager.HaveSaveKey));
        SlotFacts facts = slots.Facts(1);
        Assert.Equal(("Game 1", 1200, 2, 3, 3900f, true), (facts.Name, facts.Gold, facts.Level, facts.Day, facts.PlaySeconds, facts.HasSave));
        Assert.Equal(File.GetLastWriteTimeUtc(OldStore), facts.SavedAtUtc);
        Assert.Equal([1, 2], slots.Backups(1).Select(b => b.Number));
        Assert.All(Enumerable.Range(2, SaveSlots.Count - 1), slot => Assert.False(slots.IsUsed(slot)));

        // A new game takes a free slot and a store of its own: the old game is still there, byte for byte.
        Assert.True(slots.StartNew(slots.FreeSlot));
        KeptGameSaves.Save(slots.Prefs, 5, 1f, 10f);
        Assert.Empty(slots.Backups(2)); // the new game's store before its first save is nothing to go back to
        Assert.Equal(2, slots.Current);
        Assert.NotEqual(OldStore, slots.Prefs.FilePath);
        foreach ((string file, byte[] bytes) in before)
            Assert.Equal(bytes, File.ReadAllBytes(file));

        // The next run finds both, the new one played last.
        SaveSlots later = Run();
        Assert.Equal(2, later.Recent);
        Assert.Equal(slots.Prefs.FilePath, later.Prefs.FilePath);
        Assert.Equal((1200, 5), (later.Facts(1).Gold, later.Facts(2).Gold));
    }

    [Theory]
    [InlineData("  Beach camp  ", "Beach camp")]
    [InlineData("Cove\tof\nthe north", "Coveofthe north")]
    [InlineData("A very long name for a small island game", "A very long name for a small isl")]
    [InlineData("   ", "Game 1")] // nothing to call it: the name stays
    public void ARenameKeepsAVisibleNameOfAtMostThirtyTwoCharacters(string typed, string kept)
    {
        OldSingleStore();
        SaveSlots slots = Run();

        slots.Rename(1, typed);

        Assert.Equal(kept, Run().NameOf(1));
    }

    [Fact]
    public void DeletingAGameRemovesItsStoreBackupsAndPictureAndLeavesTheOthers()
    {
        OldSingleStore();
        SaveSlots slots = Run();
        Assert.True(slots.StartNew(slots.FreeSlot));
        KeptGameSaves.Save(slots.Prefs, 5, 1f, 10f);
        KeptGameSaves.Save(slots.Prefs, 6, 2f, 20f);
        string second = slots.StorePath(2)!;
        File.WriteAllBytes(slots.PicturePath(2)!, [1, 2, 3]);

        Assert.True(slots.Delete(2));

        Assert.False(slots.IsUsed(2));
        Assert.Equal([OldStore, PreferenceStore.BackupPath(OldStore, 1), PreferenceStore.BackupPath(OldStore, 2)],
            FilesOf(data).Where(f => !f.Contains(SaveSlots.IndexFileName, StringComparison.Ordinal) && !f.EndsWith(".log", StringComparison.Ordinal)));
        Assert.False(File.Exists(second));
        // The game being played was the deleted one: the engine goes on with the one left.
        Assert.Equal(OldStore, slots.Prefs.FilePath);
        Assert.Equal(1, slots.Recent);
        Assert.False(Run().IsUsed(2));
    }

    [Fact]
    public void GoingBackToABackupBringsItsGameAndKeepsTheGameOfNowAsTheNewestBackup()
    {
        OldSingleStore();
        SaveSlots slots = Run();
        File.WriteAllBytes(SaveSlots.PictureBeside(OldStore), [1, 2, 3]);
        DateTime backupTime = slots.Backups(1)[1].SavedAtUtc;

        Assert.True(slots.GoBack(1, 2));

        SlotFacts facts = Run().Facts(1);
        Assert.Equal((400, 60f), (facts.Gold, facts.PlaySeconds));
        Assert.Equal(backupTime, facts.SavedAtUtc);
        Assert.Equal(1200, SlotFacts.Read("", null, PreferenceStore.Peek(PreferenceStore.BackupPath(OldStore, 1), new EngineLog())).Gold);
        // The picture was of a later save.
        Assert.False(File.Exists(SaveSlots.PictureBeside(OldStore)));
    }

    /// <summary>A backup that does not read is no game to go back to: the game stays, byte for byte.</summary>
    [Theory]
    [InlineData("{ torn")]
    [InlineData("{\"format\":1,\"values\":{}}")]
    public void GoingBackToABackupThatHoldsNoSavedGameChangesNothing(string backup)
    {
        OldSingleStore();
        SaveSlots slots = Run();
        File.WriteAllText(PreferenceStore.BackupPath(OldStore, 2), backup);
        byte[] before = File.ReadAllBytes(OldStore);

        Assert.False(slots.GoBack(1, 2));

        Assert.Equal(SaveProblem.None, slots.LastProblem);
        Assert.Equal(before, File.ReadAllBytes(OldStore));
        Assert.Equal(1200, slots.Facts(1).Gold);
    }

    [Fact]
    public void ANewGameInATakenSlotReplacesOnlyThatGame()
    {
        OldSingleStore();
        SaveSlots slots = Run();
        for (int slot = 2; slot <= SaveSlots.Count; slot++)
        {
            Assert.True(slots.StartNew(slot));
            KeptGameSaves.Save(slots.Prefs, slot * 100, 1f, 10f);
        }

        string replaced = slots.StorePath(3)!;
        Assert.Equal(0, slots.FreeSlot);

        Assert.True(slots.StartNew(3));

        Assert.False(File.Exists(replaced));
        Assert.Equal(slots.StorePath(3), slots.Prefs.FilePath);
        Assert.Equal(1, slots.Prefs.GetInt(ManuManager.NewGameKey));
        SaveSlots later = Run();
        Assert.Equal([1200, 200, 0, 400, 500], Enumerable.Range(1, SaveSlots.Count).Select(s => later.Facts(s).Gold));
        Assert.False(later.Facts(3).HasSave);
        Assert.Equal(3, later.Recent);
    }

    /// <summary>The index is a file a player can edit: it names no file the game would not make itself.</summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("saves/../preferences")]
    [InlineData("/etc/passwd")]
    [InlineData("saves/game-0")]
    [InlineData("saves/game-1/../../x")]
    public void AnIndexNamingAStoreTheGameDoesNotMakeHoldsNoGameThere(string named)
    {
        PreferenceStore index = PreferenceStore.Open(Path.Combine(data, SaveSlots.IndexFileName), new EngineLog());
        index.SetString("slot2file", named);
        index.SetString("slot2name", "Planted");
        index.SetInt("recent", 2);
        index.Flush();

        SaveSlots slots = Run();

        Assert.False(slots.IsUsed(2));
        Assert.Null(slots.StorePath(2));
        Assert.Equal(0, slots.Recent);
        Assert.Equal(OldStore, slots.Prefs.FilePath);
    }

    /// <summary>Looking at a game whose store was damaged shows it from its backup and moves nothing, so continuing it still rescues it.</summary>
    [Fact]
    public void ADamagedGameIsShownFromItsBackupAndLeftForItsOwnRescue()
    {
        OldSingleStore();
        SaveSlots slots = Run();
        Assert.True(slots.StartNew(slots.FreeSlot));
        KeptGameSaves.Save(slots.Prefs, 5, 1f, 10f);
        Assert.True(slots.Select(1));
        File.WriteAllText(slots.StorePath(2)!, "{ damaged");

        Assert.Equal(0, slots.Facts(2).Gold); // the backup holds the new game's first store, before anything was saved
        Assert.True(File.Exists(slots.StorePath(2)!));
        Assert.Equal("{ damaged", File.ReadAllText(slots.StorePath(2)!));
        Assert.True(slots.Select(2));
        Assert.NotNull(slots.Prefs.TakeRescueNotice());
    }
}
