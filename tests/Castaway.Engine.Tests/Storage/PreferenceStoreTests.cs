/*
 * Checks that PreferenceStore keeps values across a flush and a reopen, and that no failure on the
 * way costs the data already on disk. Each test works in its own temporary folder, usually writing
 * through one store and reading through a second one opened on the same path, so that the file and
 * not memory is examined. The stores of a test share one log, which lets the tests count warnings
 * exactly. The cases cover interrupted saves, backups, damaged or unusual files, and keys or sizes
 * that must be refused.
 */
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives every case an
    /// empty folder even when test classes run in parallel.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new();

    public PreferenceStoreTests() => Directory.CreateDirectory(folder);

    private string StorePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// Recursive because a case may leave backups, files set aside or whole folders beside the
    /// store.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TypedValuesSurviveAFlushAndAbsentKeysReadAsDefaults()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("newgame", 1);
        store.SetFloat("volume", 0.35f);
        // JSON has no number for NaN, so this value shows that floats survive which a plain JSON
        // number could not carry.
        store.SetFloat("odd", float.NaN);
        store.SetString("profile", "{\"hp\":1} ünïcödé");
        Assert.True(store.Flush());

        PreferenceStore reopened = PreferenceStore.Open(StorePath, log);
        Assert.Equal(1, reopened.GetInt("newgame"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal("{\"hp\":1} ünïcödé", reopened.GetString("profile"));
        Assert.Equal(0, reopened.GetInt("havesave"));
        Assert.Equal("", reopened.GetString("missing"));
        Assert.Equal(0, reopened.GetInt("profile")); // a text read as a number is absent
    }

    [Fact]
    public void ChangesStayInMemoryUntilFlushed()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("so_num", 4);
        Assert.False(File.Exists(StorePath));
        Assert.True(store.HasUnsavedChanges);

        store.Flush();
        store.DeleteKey("so_num");
        // The deletion was made after the flush and exists only in memory, so a store opened from
        // disk still finds 4.
        Assert.Equal(4, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
    }

    [Fact]
    public void AFlushInterruptedBeforeTheRenameLeavesThePreviousStoreReadable()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("invCount", 3);
        store.Flush();

        store.SetInt("invCount", 9);
        // Stands in for the last step of a flush, when the finished new file takes the old one's
        // place. Flush must turn the exception into a false result, leaving the old file as it
        // was.
        store.ReplaceFile = (_, _) => throw new IOException("power cut");
        Assert.False(store.Flush());

        PreferenceStore afterCrash = PreferenceStore.Open(StorePath, log);
        Assert.Equal(3, afterCrash.GetInt("invCount"));
        Assert.True(store.HasUnsavedChanges, "the unsaved change is kept for the next flush");
    }

    [Fact]
    public void TheThreeStoresBeforeTheLastFlushAreKeptAsNumberedBackupsAndAnUnchangedFlushKeepsThem()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        // The flush of 5 leaves 4, 3 and 2 as backups 1 to 3, newest first; the store holding 1
        // has dropped off the end.
        for (int save = 1; save <= 5; save++)
        {
            store.SetInt("so_num", save);
            Assert.True(store.Flush());
        }

        // Setting the value it already has must not count as a change. If this flush rotated the
        // backups, number 1 would hold 5 and the 2 would be lost.
        store.SetInt("so_num", 5);
        Assert.True(store.Flush());

        Assert.Equal(5, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
        Assert.Equal([4, 3, 2], Enumerable.Range(1, PreferenceStore.BackupCount)
            .Select(n => PreferenceStore.Open(PreferenceStore.BackupPath(StorePath, n), log).GetInt("so_num")));
        Assert.False(File.Exists(PreferenceStore.BackupPath(StorePath, 4)));
        // Also shows that opening a path with no file yet is normal and logs nothing.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ABackupThatCannotBeKeptIsLoggedAndTheStoreIsStillSaved()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("invCount", 1);
        store.Flush();
        // A folder sitting on the backup's temporary name makes writing that backup fail, while
        // the store's own file can still be replaced.
        Directory.CreateDirectory(PreferenceStore.BackupPath(StorePath, 1) + ".tmp");

        store.SetInt("invCount", 2);

        Assert.True(store.Flush());
        Assert.Equal(2, PreferenceStore.Open(StorePath, log).GetInt("invCount"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Preferences backup not kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four kinds of damage: text that is not JSON, valid JSON with a value of unknown shape, a
    /// format number the store does not accept, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"format\":1,\"values\":{\"k\":{\"colour\":3}}}")]
    [InlineData("{\"format\":99,\"values\":{}}")]
    [InlineData("")]
    public void ADamagedFileGivesAnEmptyStoreOneLogLineAndIsKeptAside(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        PreferenceStore store = PreferenceStore.Open(StorePath, log);

        Assert.Equal(0, store.Count);
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("damaged", warning.Text);
        // The damaged text must be kept byte for byte under the new name and be gone from the old
        // one, so the next flush cannot overwrite what might still be rescued.
        Assert.Equal(damaged, File.ReadAllText(StorePath + ".damaged"));
        Assert.False(File.Exists(StorePath));
    }

    /// <summary>Puts something other than a store file in the store's place.</summary>
    public static TheoryData<string> SpecialFiles => ["pipe", "link to /dev/zero", "folder", "17 MB file"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task AnythingButAModestRegularFileIsMovedAsideAndTheStoreStartsEmpty(string kind)
    {
        switch (kind)
        {
            case "pipe":
                // Waits for the command to end, so that the pipe exists before the store is
                // opened.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath))
                    mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(StorePath);
                break;
            default:
                using (var big = new FileStream(StorePath, FileMode.CreateNew))
                    big.SetLength(PreferenceStore.MaxFileBytes + (1024 * 1024));
                // Setting the length takes the file 1 MB over the limit without writing any
                // content.
                break;
        }

        // A pipe or a device read without care never ends; the store must answer at once.
        Task<PreferenceStore> opening = Task.Run(() => PreferenceStore.Open(StorePath, log));
        // Opening a pipe that has no writer can block for good, so the open runs on another thread
        // and races a 10 s delay. A hang then fails this assertion instead of stalling the whole
        // run.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        PreferenceStore store = await opening;

        Assert.Equal(0, store.Count);
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Preferences file refused", warning.Text);
        // Path.Exists is used because File.Exists answers false for a folder, which is one of the
        // cases.
        Assert.True(Path.Exists(StorePath + ".damaged"), warning.Text);
        // The path must be free again after the move, so that the store can be saved and reopened
        // as usual.
        store.SetInt("newgame", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, PreferenceStore.Open(StorePath, log).GetInt("newgame"));
    }

    [Fact]
    public void AStoreTooLargeToBeReadBackIsNotWritten()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("havesave", 1);
        store.Flush();

        // The text alone has as many characters as the file may have bytes, so with its key and
        // the surrounding JSON the store is certainly over the limit.
        store.SetString("profile", new string('x', (int)PreferenceStore.MaxFileBytes));

        Assert.False(store.Flush());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("more than a store may hold", StringComparison.Ordinal));
        // The refused flush must leave the earlier file in place, still readable with its old
        // value.
        Assert.Equal(1, PreferenceStore.Open(StorePath, log).GetInt("havesave"));
    }

    [Fact]
    public void AKeyWithHalfASurrogatePairIsRefusedWhenSet()
    {
        // Built in code: attribute texts cannot carry half a pair.
        const char High = (char)0xD83D;
        const char Low = (char)0xDE00;
        PreferenceStore store = PreferenceStore.Open(StorePath, log);

        // The three keys cover a high half at the end, a low half at the start, and both halves
        // present but separated by another character, which does not make a pair.
        foreach (string key in new[] { "so_" + High, Low + "inv_t", "inv_n" + High + "x" + Low })
        {
            ArgumentException e = Assert.Throws<ArgumentException>(() => store.SetString(key, "x"));
            Assert.Contains("half a surrogate pair", e.Message);
        }

        Assert.Equal(0, store.Count);
        // The same two halves side by side form one valid character, so this key must be accepted
        // and survive the file.
        string whole = "so_" + High + Low;
        store.SetInt(whole, 7);
        store.Flush();
        Assert.Equal(7, PreferenceStore.Open(StorePath, log).GetInt(whole));
    }
}
