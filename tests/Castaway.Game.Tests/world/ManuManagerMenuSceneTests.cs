/*
 * Builds the authored menu in a headless host and works it as a player would, by clicking the
 * middle of buttons and pressing keys. What the menu decides is read back from the preferences,
 * the active scene's name and the objects that exist. The menu is built straight into the host and
 * not loaded as a registered scene, so the active name stays empty until Start opens the game
 * scene. Preferences and kept games that a screen depends on must be set before that screen is
 * opened.
 */
using System.Diagnostics;
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Saves;
using Castaway.Scenes;
using Castaway.Scenes.Menu;
using Castaway.World.Island;

namespace Castaway.Game.Tests.World;

/// <summary>The authored menu scene, used through the pointer.</summary>
public sealed class ManuManagerMenuSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The address opener gets this list's Add as its launcher, so a launch is recorded here and
    /// starts no process.
    /// </summary>
    private readonly List<ProcessStartInfo> launches = [];

    public ManuManagerMenuSceneTests()
    {
        host.Engine.Scenes.Register(GameScenes.Game, engine => engine.CreateObject("game"));
        // The game scene leaves the pointer locked; the menu must free it.
        host.Input.PointerLocked = true;
        // The pointer must be locked and hidden before the build, or finding it free afterwards
        // would prove nothing.
        host.Input.PointerVisible = false;
        host.Build(engine => MenuScene.Build(engine, new SystemAddressOpener(engine.Log, launches.Add)));
        host.RunFrames(5);
    }

    public void Dispose() => host.Dispose();

    private UiButton Button(string name) => host.Engine.Find(name)!.GetComponent<UiButton>()!;

    private void ClickOn(string name)
    {
        // Clicks through the pointer at the button's place on screen, so layout and hit testing
        // are covered too. The button is looked up on every call and must exist at that moment.
        Vector2 centre = host.Engine.Ui.ScreenRect(Button(name).Object.GetComponent<UiElement>()!).Center;
        host.Click(centre.X, centre.Y);
    }

    [Fact]
    public void TheMenuStandsOverTheIslandWithAFreePointerAndAMovingCamera()
    {
        Assert.False(host.Input.PointerLocked);
        Assert.True(host.Input.PointerVisible);
        Assert.NotEmpty(host.Engine.FindAllWithTag(IslandTemplate.ResourceTag));

        WeatherController weather = host.Engine.FindActiveComponent<WeatherController>()!;
        Assert.True(weather.isMenuScene);
        Assert.Equal(MenuScene.DaySpeed, weather.daySpeed);

        Camera camera = host.Engine.MainCamera()!;
        Assert.Equal(350f, camera.LayerCullDistances[Castaway.Engine.Objects.Layers.LargeProps]);
        Vector3 before = camera.Transform.Position;
        // Two seconds must carry the camera more than a metre; the log is read last, so it covers
        // these frames as well.
        host.RunSeconds(2f);
        Assert.True(Vector3.Distance(before, camera.Transform.Position) > 1f, $"the camera stayed at {camera.Transform.Position}");
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ClicksOnContinueThenNewGameOpenTheGameAndNoFeedbackLeadsNowhere()
    {
        // The shipped menu has no feedback page to open, so it shows no Feedback button.
        Assert.Null(host.Engine.Find("Feedback"));

        // No game is kept yet, so Continue must ignore the click: no scene opens and no key is
        // stored.
        ClickOn("Continue");
        Assert.Equal("", host.Engine.Scenes.ActiveSceneName);
        Assert.False(host.Prefs.HasKey(ManuManager.NewGameKey), "a continue that cannot be pressed stores nothing");

        // NewGame only opens the choice screen; the scene changes and the key becomes 1 on Start.
        ClickOn("NewGame");
        Assert.Equal("", host.Engine.Scenes.ActiveSceneName);
        ClickOn("Start");
        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, host.Prefs.GetInt(ManuManager.NewGameKey));
    }

    /// <summary>
    /// The New game screen's choice as the game scene reads it: Normal and the tutorial by default
    /// (no tutorial once one was finished), or the preset and switch clicked.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, Difficulty.Normal, 0)]
    [InlineData(true, null, false, Difficulty.Normal, 1)]
    [InlineData(false, "PresetRelaxed", false, Difficulty.Relaxed, 0)]
    [InlineData(false, "PresetHard", true, Difficulty.Hard, 1)]
    [InlineData(true, "PresetRelaxed", true, Difficulty.Relaxed, 0)]
    public void TheNewGameScreenHandsItsChoiceToTheGame(bool tutorialDone, string? preset, bool switchTutorial, Difficulty level, int skip)
    {
        // Written before the click on NewGame, so the screen finds it when it opens.
        host.Prefs.SetInt(GameManager.TutorialDoneKey, tutorialDone ? 1 : 0);
        ClickOn("NewGame");
        if (preset is not null)
            ClickOn(preset);
        if (switchTutorial)
            ClickOn("Tutorial");
        // Read before Start, because the menu's objects are gone once the game scene is active.
        string shown = host.Engine.Find("Summary")!.GetComponent<UiText>()!.Text;

        ClickOn("Start");

        Assert.Equal(DifficultyRules.For(level).Summary, shown);
        Assert.Equal((int)level, host.Prefs.GetInt(GameManager.NewGameDifficultyKey));
        // The tutorial is skipped by default if one was finished, and a click on the switch turns
        // that round: finished and switched gives 0, unfinished and switched gives 1.
        Assert.Equal(skip, host.Prefs.GetInt(GameManager.SkipTutorialKey));
        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>A new game takes a free slot; only with all five taken does the screen say it will ask which game to replace.</summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void TheNewGameScreenSaysWhenAKeptGameMustMakeWay(int kept, bool told)
    {
        SaveSlots slots = SaveSlots.Of(host.Engine);
        // Fills slots from 1 upwards before the screen opens; with kept at 0 the loop does nothing
        // and all slots stay free.
        for (int slot = 1; slot <= kept; slot++)
            slots.StartNew(slot);

        ClickOn("NewGame");

        Assert.Equal(told, host.Engine.Find("Replaces") is not null);
    }

    [Fact]
    public void EscapeOnTheNewGameScreenGoesBackToTheMenu()
    {
        ClickOn("NewGame");
        Assert.NotNull(host.Engine.Find("Start"));

        host.Input.SetKey(Castaway.Engine.Input.Key.Escape, true);
        // One frame sees the key go down and the next sees it released, so the press is complete
        // before the screen is checked.
        host.RunFrame();
        host.Input.SetKey(Castaway.Engine.Input.Key.Escape, false);
        host.RunFrame();

        Assert.Null(host.Engine.Find("Start"));
        Assert.Equal("", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AMenuWithAFeedbackPageShowsTheButtonAndOpensThePage()
    {
        // Needs a host of its own, since the feedback address is an argument of MenuScreen.Build
        // and the shared menu was built without one. The island template builds nothing, which
        // spares the cost of the terrain.
        using var other = new HeadlessHost();
        var opened = new List<ProcessStartInfo>();
        other.Build(engine => MenuScreen.Build(engine, engine.Templates.Register("island", _ => { }), "https://example.org/feedback",
            new SystemAddressOpener(engine.Log, opened.Add)));
        other.RunFrame();

        Vector2 centre = other.Engine.Ui.ScreenRect(other.Engine.Find("Feedback")!.GetComponent<UiElement>()!).Center;
        other.Click(centre.X, centre.Y);

        // Single allows one launch only, and the address must be its sole argument, unaltered.
        Assert.Equal(["https://example.org/feedback"], opened.Single().ArgumentList);
    }
}
