using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new();

    public PreferenceStoreTests() => Directory.CreateDirectory(folder);

    private string StorePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TypedValuesSurviveAFlushAndAbsentKeysReadAsDefaults()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("newgame", 1);
        store.SetFloat("volume", 0.35f);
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
        Assert.Equal(4, PreferenceStore.Open(StorePath, log).GetInt("so_num"));
    }

    [Fact]
    public void AFlushInterruptedBeforeTheRenameLeavesThePreviousStoreReadable()
    {
        PreferenceStore store = PreferenceStore.Open(StorePath, log);
        store.SetInt("invCount", 3);
        store.Flush();

        store.SetInt("invCount", 9);
        store.ReplaceFile = (_, _) => throw new IOException("power cut");
        Assert.False(store.Flush());

        PreferenceStore afterCrash = PreferenceStore.Open(StorePath, log);
        Assert.Equal(3, afterCrash.GetInt("invCount"));
        Assert.True(store.HasUnsavedChanges, "the unsaved change is kept for the next flush");
    }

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
        Assert.Equal(damaged, File.ReadAllText(StorePath + ".damaged"));
        Assert.False(File.Exists(StorePath));
    }
}
