/*
 * Checks how ManuManager decides on Continue, stores the new-game flag, spawns its island and
 * opens the feedback page. BuildMenu assembles just the objects the manager refers to, with
 * counters and lists in place of a real island and real processes. Preferences live in a temporary
 * folder, so ReopenStore can read the file afresh and show what has been flushed, as opposed to
 * what host.Prefs holds in memory. The registered game scene takes the same reading while it is
 * built, which lets a test compare the order of flush and scene change. Preferences a test wants
 * in place at the start must be set before BuildMenu.
 */
using System.Diagnostics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Scenes;

namespace Castaway.Game.Tests.World;

/// <summary>The menu's controller in a small scene: a stand-in island, a camera, the continue button and a loading caption.</summary>
public sealed class ManuManagerSceneTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.WithTemporaryDataFolder();
    private readonly List<ProcessStartInfo> launches = [];
    private ManuManager manager = null!;
    private UiButton load = null!;
    private Camera camera = null!;
    private SceneObject loading = null!;
    /// <summary>
    /// Counted by the island template's build callback, so it rises once per spawned copy.
    /// </summary>
    private int islandsSpawned;

    /// <summary>What the game scene found on disk under "newgame" when it was built; null while it has not been.</summary>
    private int? newGameOnDiskWhenGameOpened;

    public ManuManagerSceneTests() =>
        host.Engine.Scenes.Register(GameScenes.Game, engine =>
        {
            engine.CreateObject("game");
            // The default of -1 tells a missing key from a stored 0, which is what continuing a
            // game writes.
            newGameOnDiskWhenGameOpened = ReopenStore().GetInt(ManuManager.NewGameKey, -1);
        });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reading through a second store bypasses the values host.Prefs has in memory; a value that
    /// was set but not flushed does not show up here.
    /// </summary>
    private PreferenceStore ReopenStore() => PreferenceStore.Open(host.Prefs.FilePath!, new EngineLog());

    private void BuildMenu(string feedback = "https://castaway.invalid/feedback")
    {
        host.Build(engine =>
        {
            SceneObject view = engine.CreateObject("camera");
            camera = view.AddComponent(new Camera { IsMain = true });
            // Every layer starts at 40, a value the manager does not use, so a test can tell
            // whether the distances have been replaced.
            camera.SetLayerCullDistances(Enumerable.Repeat(40f, Layers.Count).ToArray());

            SceneObject layer = engine.CreateObject("menu");
            layer.AddComponent<ScreenLayer>();
            SceneObject button = engine.CreateObject("continue", layer.Transform);
            button.AddComponent<UiElement>();
            load = button.AddComponent<UiButton>();
            loading = engine.CreateObject("loading", layer.Transform);
            loading.SetActive(false);

            manager = engine.CreateObject("manager").AddComponent(new ManuManager
            {
                LoadButton = load,
                island = new ObjectTemplate("island", _ => islandsSpawned++),
                loadingText = loading,
                feedbacklink = feedback,
                addressOpener = new SystemAddressOpener(engine.Log, launches.Add),
            });
            // The handler is added here because the button exists before the manager it calls.
            load.AddClickHandler(manager.LoadGame);
        });
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void ContinueCanBePressedExactlyWhenAGameWasSaved(int? haveSave, bool pressable)
    {
        // Null leaves the key unset, which stands for a first run. Of the stored values just 1
        // counts as a save; 2 is refused like 0.
        if (haveSave is { } stored)
            host.Prefs.SetInt(ManuManager.HaveSaveKey, stored);
        BuildMenu();
        host.RunFrame();

        Assert.Equal(pressable, load.Interactable);
        Assert.True(load.Object.ActiveInHierarchy, "continue is always shown");
        // Click is called in every case: a button that is not interactable must swallow it, so the
        // active scene stays as it was.
        load.Click();
        host.RunFrame();
        Assert.Equal(pressable ? GameScenes.Game : "", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ContinueIsDecidedAgainEachTimeTheMenuIsEnabled()
    {
        BuildMenu();
        host.RunFrame();
        Assert.False(load.Interactable);

        host.Prefs.SetInt(ManuManager.HaveSaveKey, 1);
        // A changed preference has no effect on a running menu. Switching the manager's object off
        // and on decides again at once, with no frame in between.
        host.RunFrame();
        Assert.False(load.Interactable);
        manager.Object.SetActive(false);
        manager.Object.SetActive(true);
        Assert.True(load.Interactable);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void StartingAGameFlushesTheFlagBeforeTheGameSceneOpens(bool newGame, int stored)
    {
        host.Prefs.SetInt(ManuManager.HaveSaveKey, 1);
        // The opposite of the expected flag is flushed first: with 1 expected, the file starts at
        // 0. A start that wrote nothing would therefore be caught.
        host.Prefs.SetInt(ManuManager.NewGameKey, 1 - stored);
        host.Prefs.Flush();
        BuildMenu();
        host.RunFrame();

        if (newGame)
            manager.NewGame();
        else
            manager.LoadGame();

        Assert.True(loading.ActiveSelf, "the loading caption shows at once");
        // No frame has run since the call, so the flag must already be on disk while the game
        // scene is still unbuilt; the scene opens on the next frame.
        Assert.Equal(stored, ReopenStore().GetInt(ManuManager.NewGameKey, -1));
        Assert.Null(newGameOnDiskWhenGameOpened);
        host.RunFrame();
        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(stored, newGameOnDiskWhenGameOpened);
        // Starting a new game leaves the save flag in place.
        Assert.Equal(1, ReopenStore().GetInt(ManuManager.HaveSaveKey));
    }

    [Fact]
    public void TheIslandIsSpawnedOnceAndTheFirstFrameSetsTheDrawDistances()
    {
        BuildMenu();
        // The island appears during the build, before any frame, while the draw distances wait for
        // the first frame; the later count shows that further frames spawn no more.
        Assert.Equal(1, islandsSpawned);
        Assert.Equal(40f, camera.LayerCullDistances[0]);

        host.RunFrames(3);
        // A new array holds zeros, so every layer but the two named below is expected at 0, no
        // longer at 40.
        float[] expected = new float[Layers.Count];
        expected[Layers.SmallProps] = 250f;
        expected[Layers.LargeProps] = 350f;
        Assert.Equal(expected, camera.LayerCullDistances);
        Assert.Equal(1, islandsSpawned);
    }

    [Fact]
    public void FeedbackOpensTheAuthoredAddressAndNothingElse()
    {
        BuildMenu();
        host.RunFrame();
        manager.FeedBack();
        Assert.Equal(["https://castaway.invalid/feedback"], launches.Single().ArgumentList);

        manager.feedbacklink = "file:///etc/passwd";
        manager.FeedBack();
        // The list still holds the launch from the first call, so one entry means the file address
        // was not launched; it is reported as a warning instead.
        Assert.Single(launches);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("file:///etc/passwd", StringComparison.Ordinal));
        Assert.Equal("", host.Engine.Scenes.ActiveSceneName);
    }
}
