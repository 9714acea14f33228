/*
 * Tests the preference store against real files: typed values, numbered backups, rescue from
 * damage, and refusal of anything that is not a plain file. Changes live in memory until Flush,
 * which writes a temporary file, renames it over the store and keeps the previous store as backup
 * 1, pushing older ones up a number. Open reads the store, or the newest backup that reads if the
 * store is damaged. Each test therefore flushes to build a history, spoils a file by hand, then
 * opens the same path again to see what a new session would find. The log is shared within a test,
 * so counted warnings cover each Open made with it.
 */
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each one gets a folder of its own and parallel runs
    /// cannot meet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new();

    public PreferenceStoreTests() => Directory.CreateDirectory(folder);

    private string StorePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// A recursive delete removes a symbolic link itself and does not follow it, so a link to a
    /// device goes away like a file.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TypedValuesSurviveAFlushAndAbsentKeysReadAsDefaults()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("newgame", 1);
        store.SetFloat("volume", 0.35f);
        // JSON has no number for NaN, so the store must write it in some other form and recognise
        // it again.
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

    /// <summary>A backup keeps the time its store was written, so a list of backups tells when each was saved.</summary>
    [Fact]
    public void EachBackupKeepsTheTimeItsStoreWasSaved()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        var saved = new List<DateTime>();
        for (int k = 1; k <= 3; k++)
        {
            store.SetInt("k", k);
            Assert.True(store.Flush());
            var at = new DateTime(2026, 12, k, 10, 0, 0, DateTimeKind.Utc);
            // The time is set by hand because real saves would lie milliseconds apart. The next
            // flush must carry it over to the backup and not stamp the moment of copying.
            File.SetLastWriteTimeUtc(StorePath, at);
            saved.Add(at);
        }

        store.SetInt("k", 4);
        Assert.True(store.Flush());

        // The fourth flush turns the store of day 3 into backup 1, with day 2 and day 1 behind it.
        Assert.Equal(saved[2], File.GetLastWriteTimeUtc(PreferenceStore.BackupPath(StorePath, 1)));
        Assert.Equal(saved[1], File.GetLastWriteTimeUtc(PreferenceStore.BackupPath(StorePath, 2)));
        Assert.Equal(saved[0], File.GetLastWriteTimeUtc(PreferenceStore.BackupPath(StorePath, 3)));
    }

    /// <summary>Looking at a damaged store reads its newest good backup and leaves every file as it was, for the game that later opens it.</summary>
    [Fact]
    public void APeekAtADamagedStoreReadsItsBackupAndMovesNothing()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("gold", 7);
        store.Flush();
        store.SetInt("gold", 8);
        store.Flush();
        // The second flush had moved 7 into backup 1 and left 8 in the store. Cutting the store
        // short loses the 8, so 7 is the newest value that can still be read.
        File.WriteAllText(StorePath, "{\"format\":1,\"values\":{\"gold\":");
        string[] before = Directory.GetFiles(folder);

        PreferenceStore peeked = PreferenceStore.Peek(StorePath, log);

        Assert.Equal(7, peeked.GetInt("gold"));
        Assert.Equal(before, Directory.GetFiles(folder));
        Assert.Equal("{\"format\":1,\"values\":{\"gold\":", File.ReadAllText(StorePath));
        // A peeked store refuses to write, by an exception and not a false result, so a mere look
        // cannot alter the save.
        Assert.Throws<InvalidOperationException>(() => peeked.Flush());
        // The game that opens it for play still finds the damage, and continues from the backup.
        PreferenceStore opened = PreferenceStore.Open(StorePath, log);
        Assert.Equal(7, opened.GetInt("gold"));
        Assert.NotNull(opened.TakeRescueNotice());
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
        // The deletion was not flushed, so a second reader still finds the 4 on disk.
        Assert.Equal(4, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
    }

    [Fact]
    public void AFlushInterruptedBeforeTheRenameLeavesThePreviousStoreReadable()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("invCount", 3);
        store.Flush();

        store.SetInt("invCount", 9);
        // Stands in for the final rename and fails there, when the new content is already written
        // out but the store is untouched. Flush must answer false and not let the exception
        // through.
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
        // After five saves the store holds 5 and the backups 4, 3 and 2; the first save has
        // dropped off the end.
        for (int save = 1; save <= 5; save++)
        {
            store.SetInt("so_num", save);
            Assert.True(store.Flush());
        }

        // Setting the value it already has must not count as a change. If this flush rotated, the
        // backups would read 5, 4, 3.
        store.SetInt("so_num", 5);
        Assert.True(store.Flush());

        Assert.Equal(5, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
        Assert.Equal([4, 3, 2], Enumerable.Range(1, PreferenceStore.BackupCount)
            .Select(n => PreferenceStore.Open(PreferenceStore.BackupPath(StorePath, n), log).GetInt("so_num")));
        Assert.False(File.Exists(PreferenceStore.BackupPath(StorePath, 4)));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ABackupThatCannotBeKeptIsLoggedAndTheStoreIsStillSaved()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("invCount", 1);
        store.Flush();
        // A folder under the backup's temporary name keeps a file from being created there, so
        // this backup must fail while the store itself can still be saved.
        Directory.CreateDirectory(PreferenceStore.BackupPath(StorePath, 1) + ".tmp");

        store.SetInt("invCount", 2);

        Assert.True(store.Flush());
        Assert.Equal(2, PreferenceStore.Open(StorePath, log).GetInt("invCount"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Preferences backup not kept", StringComparison.Ordinal));
    }

    /// <summary>Damaged store files, each as bytes, since some are not text at all.</summary>
    public static TheoryData<string, byte[]> DamagedStores => new()
    {
        { "not JSON", "{ this is not json"u8.ToArray() },
        { "an unknown value type", "{\"format\":1,\"values\":{\"k\":{\"colour\":3}}}"u8.ToArray() },
        { "an unknown format", "{\"format\":99,\"values\":{}}"u8.ToArray() },
        { "empty", [] },
        { "a key stored twice", "{\"format\":1,\"values\":{\"so_num\":{\"int\":1},\"so_num\":{\"int\":2}}}"u8.ToArray() },
        { "bytes that are no UTF-8", [.. "{\"format\":1,\"values\":{\"so_0type\":{\"text\":\""u8, 0xC3, 0x28, .. "\"}}}"u8] },
        { "half a surrogate pair", "{\"format\":1,\"values\":{\"so_0type\":{\"text\":\"\\ud800\"}}}"u8.ToArray() },
        { "an integer beyond 32 bits", "{\"format\":1,\"values\":{\"so_num\":{\"int\":2147483648}}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void ADamagedFileWithoutBackupsGivesAnEmptyStoreOneLogLineAndIsKeptAside(string what, byte[] damaged)
    {
        File.WriteAllBytes(StorePath, damaged);

        PreferenceStore store = PreferenceStore.Open(StorePath, log);

        // Damage without any backup gives an empty store and no exception, so the game can still
        // start.
        Assert.True(store.Count == 0, what);
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("damaged", warning.Text);
        Assert.Contains("no backup could be read", warning.Text);
        // The spoilt bytes are kept exactly, and the next line shows that they were moved and not
        // copied.
        Assert.Equal(damaged, File.ReadAllBytes(StorePath + ".damaged"));
        Assert.False(File.Exists(StorePath));
        // The notice is for a store continued from a backup; starting empty gives none.
        Assert.Null(store.TakeRescueNotice());
    }

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void ADamagedStoreContinuesTheNewestBackupThatReads(string what, byte[] damaged)
    {
        PreferenceStore saving = PreferenceStore.Open(StorePath, log);
        // The three saves leave 6 in the store, 5 in backup 1 and 4 in backup 2. Once the first
        // two are spoilt, 4 is what remains.
        foreach (int objects in new[] { 4, 5, 6 })
        {
            saving.SetInt("so_num", objects);
            Assert.True(saving.Flush());
        }

        // The store and its newest backup are both damaged; the backup before them is whole.
        File.WriteAllBytes(StorePath, damaged);
        File.WriteAllBytes(PreferenceStore.BackupPath(StorePath, 1), damaged);

        // A fresh log, so that the single warning counted below belongs to this opening alone.
        var reopenLog = new EngineLog();
        PreferenceStore store = PreferenceStore.Open(StorePath, reopenLog);

        Assert.True(store.GetInt("so_num") == 4, $"{what}: continued with so_num = {store.GetInt("so_num")}");
        Assert.Equal(PreferenceStore.BackupPath(StorePath, 2), store.TakeRescueNotice());
        // Taking the notice uses it up, so the player is told once.
        Assert.Null(store.TakeRescueNotice());
        LogEntry warning = Assert.Single(reopenLog.Entries);
        Assert.Contains("continued from the backup " + PreferenceStore.BackupPath(StorePath, 2), warning.Text);
        Assert.Equal(damaged, File.ReadAllBytes(StorePath + ".damaged"));
    }

    [Fact]
    public void TheBackupsFromBeforeTheDamageStayUntilThePlayerHasSavedThreeTimesSince()
    {
        PreferenceStore saving = PreferenceStore.Open(StorePath, log);
        for (int objects = 1; objects <= 4; objects++)
        {
            saving.SetInt("so_num", objects);
            Assert.True(saving.Flush());
        }

        File.WriteAllText(StorePath, "{ damaged");
        // Reads the backups in order of number, newest first, and stops at the first gap. It
        // probes up to 10, past the usual three, since extra ones are kept after a rescue; its
        // throwaway logs keep these openings out of the test's own.
        int[] Backups() => [.. Enumerable.Range(1, 10).Select(n => PreferenceStore.BackupPath(StorePath, n)).TakeWhile(File.Exists)
            .Select(b => PreferenceStore.Open(b, new EngineLog()).GetInt("so_num"))];
        Assert.Equal([3, 2, 1], Backups());

        // The rescued store is written back when the game quits, then the player saves three times,
        // each in a session of its own.
        PreferenceStore.Open(StorePath, log).Flush();
        var seen = new List<int[]>();
        for (int save = 1; save <= 3; save++)
        {
            PreferenceStore session = PreferenceStore.Open(StorePath, log);
            // A flush of a value that did not change writes nothing, and counts for nothing.
            session.SetInt("so_num", session.GetInt("so_num"));
            Assert.True(session.Flush());
            session.SetInt("so_num", 100 + save);
            Assert.True(session.Flush());
            seen.Add(Backups());
        }

        // Only the last three entries are compared: newer backups may stand before them, but the
        // old 3, 2, 1 must still close the list.
        Assert.Equal([3, 2, 1], seen[0][^3..]);
        Assert.Equal([3, 2, 1], seen[1][^3..]);
        // The third save ends the protection and the usual three remain: the two saves before it
        // and a 3, the value rescued at the start. The 2 and 1 are gone.
        Assert.Equal([102, 101, 3], seen[2]);
        Assert.Equal(103, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
    }

    [Fact]
    public void AStoreTheGameCannotReadIsReplacedByTheNextSave()
    {
        PreferenceStore first = PreferenceStore.Open(StorePath, log);
        first.SetInt("so_num", 2);
        Assert.True(first.Flush());

        // Root reads any file whatever its mode, so the refusal is the reader's.
        byte[] Refuse(string path) => path == StorePath ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path);
        // The third argument replaces the way files are read, and here it refuses the store's path
        // alone.
        PreferenceStore store = PreferenceStore.Open(StorePath, log, Refuse);
        store.SetInt("so_num", 3);

        Assert.True(store.Flush(), string.Join('\n', log.Entries.Select(e => e.Text)));
        Assert.Equal(SaveProblem.None, store.LastProblem);
        Assert.Equal(3, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
        // Being denied access says nothing about the content, so the file is not treated as
        // damaged.
        Assert.False(File.Exists(StorePath + ".damaged"), "a file the game could not read is not the game's to move aside");
    }

    [Fact]
    public void LinksPlantedUnderTheTemporaryNamesReceiveNothing()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("so_num", 1);
        Assert.True(store.Flush());
        string victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // Opening either name for writing as it stands would follow the link and overwrite the
        // victim. Flush has to get rid of the link or avoid it, and still save.
        File.CreateSymbolicLink(StorePath + ".tmp", victim);
        File.CreateSymbolicLink(PreferenceStore.BackupPath(StorePath, 1) + ".tmp", victim);

        store.SetInt("so_num", 2);

        Assert.True(store.Flush());
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(2, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
        // The backup has to be made as well, so skipping it because of the link would not pass.
        Assert.Equal(1, PreferenceStore.Open(PreferenceStore.BackupPath(StorePath, 1), log).GetInt("so_num"));
    }

    /// <summary>Puts something other than a plain store file in the store's place.</summary>
    public static TheoryData<string> SpecialFiles => ["pipe", "link to /dev/zero", "link to a store elsewhere", "dangling link", "folder"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task AnythingButAPlainFileIsLeftWhereItIsAndNothingIsWrittenThroughIt(string kind)
    {
        string elsewhere = Path.Combine(folder, "elsewhere.json");
        switch (kind)
        {
            case "pipe":
                // Needs the mkfifo program, as .NET has no call of its own for making a pipe.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath))
                    mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
            // The target is a valid store holding 7, so the empty store expected below shows that
            // the link was not followed even to a good file.
            case "link to a store elsewhere":
                PreferenceStore other = PreferenceStore.Open(elsewhere, log);
                other.SetInt("so_num", 7);
                other.Flush();
                File.CreateSymbolicLink(StorePath, elsewhere);
                break;
            // The target does not exist, so a write through the link would show up as a new file
            // there.
            case "dangling link":
                File.CreateSymbolicLink(StorePath, elsewhere);
                break;
            default:
                Directory.CreateDirectory(StorePath);
                break;
        }

        // Null records that there was no such file, so the comparison at the end also catches one
        // being created.
        byte[]? elsewhereBefore = File.Exists(elsewhere) ? File.ReadAllBytes(elsewhere) : null;
        // A pipe or a device read without care never ends; the store must answer at once.
        Task<PreferenceStore> opening = Task.Run(() => PreferenceStore.Open(StorePath, log));
        // Whichever task ends first is returned, so a read that never finishes fails here after
        // ten seconds and does not hang the whole run.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        // Already finished at this point; awaiting it hands over the store or rethrows what Open
        // threw.
        PreferenceStore store = await opening;

        Assert.Equal(0, store.Count);
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Preferences file " + StorePath + " is ", warning.Text);
        store.SetInt("newgame", 1);
        Assert.False(store.Flush());
        // Unlike a damaged file, which is moved away to make room, a foreign thing keeps its place
        // and the save reports why it could not happen.
        Assert.Equal(SaveProblem.InTheWay, store.LastProblem);
        Assert.False(Path.Exists(StorePath + ".damaged"), "nothing is renamed");
        Assert.True(Path.Exists(StorePath) || UntrustedFile.IsLink(StorePath), "the thing in the store's place is still there");
        Assert.Equal(elsewhereBefore, File.Exists(elsewhere) ? File.ReadAllBytes(elsewhere) : null);
    }

    [Fact]
    public void AStoreTooLargeToReadIsMovedAsideLikeADamagedOne()
    {
        // Setting the length makes a file one megabyte over the limit without writing its content.
        using (var big = new FileStream(StorePath, FileMode.CreateNew))
            big.SetLength(PreferenceStore.MaxFileBytes + (1024 * 1024));

        PreferenceStore store = PreferenceStore.Open(StorePath, log);

        Assert.Equal(0, store.Count);
        Assert.Contains("is larger than 16 MB", Assert.Single(log.Entries).Text);
        Assert.True(File.Exists(StorePath + ".damaged"));
        store.SetInt("newgame", 1);
        // Moving the file aside freed the name, so saving works again at once.
        Assert.True(store.Flush());
    }

    [Fact]
    public void AStoreTooLargeToBeReadBackIsNotWritten()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("havesave", 1);
        store.Flush();

        // The text alone fills the limit, so the key and the JSON around it push the store past
        // it.
        store.SetString("profile", new string('x', (int)PreferenceStore.MaxFileBytes));

        Assert.False(store.Flush());
        Assert.Equal(SaveProblem.TooLarge, store.LastProblem);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("the store has grown beyond the 16 MB it may hold", StringComparison.Ordinal));
        // The refusal comes before the old store is replaced, so the last good save still reads.
        Assert.Equal(1, PreferenceStore.Open(StorePath, log).GetInt("havesave"));
    }

    [Fact]
    public void AKeyWithHalfASurrogatePairIsRefusedWhenSet()
    {
        // Built in code: attribute texts cannot carry half a pair.
        const char High = (char)0xD83D;
        const char Low = (char)0xDE00;
        PreferenceStore store = PreferenceStore.Open(StorePath, log);

        // Three ways to be half: a high half at the end, a low half at the start, and both halves
        // present but parted by a letter. Such text has no valid UTF-8 form and could not be read
        // back from the file.
        foreach (string key in new[] { "so_" + High, Low + "inv_t", "inv_n" + High + "x" + Low })
        {
            ArgumentException e = Assert.Throws<ArgumentException>(() => store.SetString(key, "x"));
            Assert.Contains("half a surrogate pair", e.Message);
        }

        Assert.Equal(0, store.Count);
        // With the halves side by side they form one character, so the same two values are
        // accepted and survive the file.
        string whole = "so_" + High + Low;
        store.SetInt(whole, 7);
        store.Flush();
        Assert.Equal(7, PreferenceStore.Open(StorePath, log).GetInt(whole));
    }
}
