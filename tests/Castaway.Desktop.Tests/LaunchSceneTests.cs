using Castaway.App;
using Castaway.Engine;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;
using Castaway.Saves;

namespace Castaway.Desktop.Tests;

public sealed class LaunchSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchSceneTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>An engine on the data folder, as a run starts one; with a game from before the slots when <paramref name="saved"/>.</summary>
    private GameEngine Start(bool saved)
    {
        if (saved)
        {
            PreferenceStore old = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName), new EngineLog());
            old.SetInt(ManuManager.HaveSaveKey, 1);
            old.Flush();
        }

        return new GameEngine(new EngineOptions { DataFolder = folder, LogToConsole = false });
    }

    /// <summary>A store as a later run finds it on disk: what was not flushed is not there.</summary>
    private static PreferenceStore OnDisk(string path) => PreferenceStore.Open(path, new EngineLog());

    [Theory]
    [InlineData(new string[0], false, "intro", 1)] // the first launch: intro, then a new game
    [InlineData(new string[0], true, "menu", null)]
    [InlineData(new[] { "--skip-intro" }, false, "menu", null)]
    [InlineData(new[] { "--continue" }, true, "game", 0)]
    [InlineData(new[] { "--scene", "game" }, false, "game", null)]
    [InlineData(new[] { "--scene", "intro" }, true, "intro", 1)] // named or not, the intro leads into a new game
    public void TheFirstSceneFollowsTheSaveAndTheCommandLine(string[] args, bool saved, string scene, int? newGame)
    {
        using GameEngine engine = Start(saved);

        string chosen = LaunchScene.Choose(CommandLine.Parse(args).Options!, replayScene: null, SaveSlots.Of(engine));

        Assert.Equal(scene, chosen);
        PreferenceStore stored = OnDisk(engine.Prefs.FilePath!);
        Assert.Equal(newGame, stored.HasKey(ManuManager.NewGameKey) ? stored.GetInt(ManuManager.NewGameKey) : null);
    }

    /// <summary>The intro's new game takes a slot of its own: the game kept from before is left as it was.</summary>
    [Fact]
    public void TheIntroIntoANewGameLeavesTheKeptGameAlone()
    {
        using GameEngine engine = Start(saved: true);
        string kept = Path.Combine(folder, PreferenceStore.FileName);
        byte[] before = File.ReadAllBytes(kept);

        LaunchScene.Choose(CommandLine.Parse(["--scene", "intro"]).Options!, replayScene: null, SaveSlots.Of(engine));

        Assert.Equal(before, File.ReadAllBytes(kept));
        Assert.NotEqual(kept, engine.Prefs.FilePath);
        Assert.Equal(2, SaveSlots.Of(engine).Current);
        Assert.Equal(1, OnDisk(engine.Prefs.FilePath!).GetInt(ManuManager.NewGameKey));
    }

    [Fact]
    public void AReplayOpensItsOwnScene()
    {
        using GameEngine engine = Start(saved: false);
        Assert.Equal("game", LaunchScene.Choose(new CommandLine(), replayScene: "game", SaveSlots.Of(engine)));
        Assert.False(OnDisk(engine.Prefs.FilePath!).HasKey(ManuManager.NewGameKey));
    }
}
