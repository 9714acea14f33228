/*
 * Checks which scene a launch opens, given the command line, a replay's scene and the stored
 * preferences, and what that choice leaves on disk. Each test gets its own temporary folder, made
 * in the constructor and deleted in Dispose. The store is opened again after the choice, so the
 * assertions read the file.
 */
using Castaway.App;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.Desktop.Tests;

public sealed class LaunchSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchSceneTests() => Directory.CreateDirectory(folder);

    private string StoreFile => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The store as a later run finds it on disk: what was not flushed is not there.</summary>
    private PreferenceStore OnDisk() => PreferenceStore.Open(StoreFile, new EngineLog());

    [Theory]
    [InlineData(new string[0], false, "intro", 1)] // the first launch: intro, then a new game
    [InlineData(new string[0], true, "menu", null)]
    [InlineData(new[] { "--skip-intro" }, false, "menu", null)]
    [InlineData(new[] { "--continue" }, true, "game", 0)]
    [InlineData(new[] { "--scene", "game" }, false, "game", null)]
    [InlineData(new[] { "--scene", "intro" }, true, "intro", 1)] // named or not, the intro leads into a new game
    public void TheFirstSceneFollowsTheSaveAndTheCommandLine(string[] args, bool saved, string scene, int? newGame)
    {
        PreferenceStore prefs = OnDisk();
        if (saved)
            prefs.SetInt(ManuManager.HaveSaveKey, 1);

        // The choice must get this same instance, because the save flag was set on it with no
        // flush here.
        string chosen = LaunchScene.Choose(CommandLine.Parse(args).Options!, replayScene: null, prefs);

        Assert.Equal(scene, chosen);
        PreferenceStore stored = OnDisk();
        // A null expectation means the key is absent, which differs from a stored 0: --continue
        // writes 0, while a plain launch with a save writes nothing.
        Assert.Equal(newGame, stored.HasKey(ManuManager.NewGameKey) ? stored.GetInt(ManuManager.NewGameKey) : null);
    }

    [Fact]
    public void AReplayOpensItsOwnScene()
    {
        // With no replay, these options and an empty store would give the intro and store 1.
        Assert.Equal("game", LaunchScene.Choose(new CommandLine(), replayScene: "game", OnDisk()));
        Assert.False(OnDisk().HasKey(ManuManager.NewGameKey));
    }
}
