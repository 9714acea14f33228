/*
 * Pins how a failed preference write is turned into a SaveProblem. A table of exceptions goes
 * through SaveProblems.Of one by one, and a second test drives a real PreferenceStore in a
 * temporary folder through one good flush and one whose replace step throws. That second test
 * shows the cause reaching LastProblem while the file on disk keeps its earlier contents.
 */
using Castaway.Engine.Storage;

namespace Castaway.Engine.Tests.Storage;

public sealed class SaveProblemsTests
{
    /// <summary>Exceptions as the framework throws them on Linux for each failed write, and what the player is told it was.</summary>
    public static TheoryData<string, Exception, SaveProblem> Failures => new()
    {
        { "no space left", new IOException("No space left on device : '/data/preferences.json.tmp'", 28), SaveProblem.DiskFull },
        { "quota used up", new IOException("Disk quota exceeded", 122), SaveProblem.DiskFull },
        { "read-only mount", new IOException("Read-only file system : '/data/preferences.json.tmp'", 30), SaveProblem.ReadOnly },
        { "read-only, as access denied", new UnauthorizedAccessException("denied", new IOException("Read-only file system", 30)), SaveProblem.ReadOnly },
        { "permission", new UnauthorizedAccessException("Access to the path '/data/preferences.json.tmp' is denied."), SaveProblem.NoPermission },
        { "a folder in the way", new FileRefusedException(FileRefusal.NotRegular, "/data/preferences.json is a folder"), SaveProblem.InTheWay },
        { "input/output error", new IOException("Input/output error", 5), SaveProblem.Other },
    };

    /// <summary>
    /// The number given to IOException becomes its HResult, so 28 and 122 must both come out as
    /// DiskFull. An UnauthorizedAccessException is NoPermission on its own but ReadOnly when it
    /// wraps an IOException with 30, so the inner exception decides between the two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void TheCauseOfAFailedWriteIsReadFromTheException(string what, Exception thrown, SaveProblem expected) =>
        Assert.True(SaveProblems.Of(thrown) == expected, $"{what}: {SaveProblems.Of(thrown)}");

    [Fact]
    public void AFullDiskDuringAFlushIsReportedAsSuchAndTheOldStoreStays()
    {
        string folder = Directory.CreateTempSubdirectory("castaway-full-").FullName;
        try
        {
            var log = new Castaway.Engine.Diagnostics.EngineLog();
            string path = Path.Combine(folder, PreferenceStore.FileName);
            PreferenceStore store = PreferenceStore.Open(path, log);
            store.SetInt("so_num", 1);
            Assert.True(store.Flush());

            store.SetInt("so_num", 2);
            // Makes the second flush fail at the replace step, after 2 was set in the store but
            // before the file can change.
            store.ReplaceFile = (_, _) => throw new IOException("No space left on device", 28);

            Assert.False(store.Flush());
            Assert.Equal(SaveProblem.DiskFull, store.LastProblem);
            // A new store reads the file afresh; the first one was already set to 2 and could not
            // show what is on disk.
            Assert.Equal(1, PreferenceStore.Open(path, log).GetInt("so_num"));
            Assert.False(File.Exists(path + ".tmp"), "the temporary file does not stay behind");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
