/*
 * Drives the game's screens in simulated time and checks how GameManager handles its layers, time
 * scale, cameras, resource label and tutorial. Most tests take a running game from Started. Those
 * that change preferences or tutorial arrays build the fixture themselves, since that must happen
 * before the first frame. A test then calls the manager, runs frames or seconds, and reads flags
 * and values. Timed effects are checked just before and just after they are due, so changing a
 * duration means changing those run times too.
 */
using Castaway.Content;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Core;

public class GameManagerSceneTests
{
    /// <summary>
    /// Runs long enough for the start to finish: by 1.1 seconds the game and control layers are on
    /// and time runs at 1. The caller owns the fixture and must dispose it.
    /// </summary>
    private static ScreensFixture Started(bool continueGame = true)
    {
        var game = new ScreensFixture(continueGame);
        game.Host.RunSeconds(1.1f);
        return game;
    }

    [Fact]
    public void TheBuildingIconIsABuildingsPictureThatNoWeaponShows()
    {
        using var game = new ScreensFixture();
        GameContent content = GameContent.Shared;
        Engine.UI.Picture? icon = game.Manager.btnCraft;

        Assert.NotNull(icon);
        // A weapon whose sprite is missing yields null here. The icon was shown to be non-null
        // first, so such a gap cannot count as a match.
        Assert.DoesNotContain(icon, content.Tables.Weapons.Weapons.Select(w => content.Sprites.GetValueOrDefault(w.Sprite)));
        Assert.Contains(icon, content.Tables.Catalog.Resources.Where(r => r.ItemType == ItemType.BUILDING).Select(r => content.Icons[r.ResType]));
    }

    [Theory]
    [InlineData(0, false)]   // a continued game
    [InlineData(1, true)]    // a new game from the menu
    [InlineData(7, false)]   // anything but 1 continues
    public void TheFirstFrameStartsTheTutorialOnlyForANewGame(int newGame, bool tutorial)
    {
        // The mark is overwritten after construction but before the first frame, so the start
        // reads the row's value instead of the fixture's own.
        using var game = new ScreensFixture();
        game.Host.Prefs.SetInt("newgame", newGame);

        game.Host.RunSeconds(1.1f);

        Assert.Equal(tutorial, game.Manager.canvasTutor.Enabled);
        // Holds for all three rows: showing the tutorial does not leave time stopped.
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.True(game.Manager.canvasGame.Enabled && game.Manager.canvasControllers.Enabled);
        if (tutorial)
            Assert.True(game.Manager.tutorTxt[0]!.ActiveSelf);
    }

    [Fact]
    public void TheMainCameraDrawsSmallPropsTo100MetresAndLargeOnesTo200()
    {
        using ScreensFixture game = Started();
        Camera camera = game.Manager.mainCamera;

        Assert.Equal(100f, camera.LayerCullDistances[Layers.SmallProps]);
        Assert.Equal(200f, camera.LayerCullDistances[Layers.LargeProps]);
        // Exactly thirty entries must stay at 0, so giving a further layer a distance breaks this
        // count even if both props layers are right.
        Assert.Equal(30, camera.LayerCullDistances.Count(d => d == 0f));
    }

    [Fact]
    public void ThePlayerPanelReopensOnItsLastTabAndIgnoresTheButtonsWhileCrafting()
    {
        using ScreensFixture game = Started();
        GameManager manager = game.Manager;

        // The call is a toggle. The first opens the panel, the second, after the map tab is
        // clicked, closes it and brings the controls back.
        manager.OpenPlayerInfo();
        manager.btnMap.GetComponent<Engine.UI.UiButton>()!.Click();
        manager.OpenPlayerInfo();
        Assert.False(manager.panelPlayerInfo.ActiveSelf);
        Assert.True(manager.canvasControllers.Enabled);

        // The third call reopens the panel without a click on a tab, so the map can only be
        // showing because the choice was kept.
        manager.OpenPlayerInfo();
        Assert.True(manager.panelMap.ActiveSelf);
        Assert.False(manager.canvasControllers.Enabled);
        // The selected tab is marked by its image's alpha: 1 for the map, 0 for the statistics
        // tab.
        Assert.Equal(1f, manager.btnMap.GetComponent<Engine.UI.UiImage>()!.Colour.A);
        Assert.Equal(0f, manager.btnStatistics.GetComponent<Engine.UI.UiImage>()!.Colour.A);

        // The player panel is still open from above when crafting progress starts, yet after both
        // button calls it must be down and the crafting panel up.
        manager.ShowCraftProgress(true);
        manager.OpenPlayerInfo();
        manager.OpenCraftMenu();
        Assert.False(manager.panelPlayerInfo.ActiveSelf);
        Assert.True(manager.panelCraft.ActiveSelf);
    }

    [Fact]
    public void EachOpeningOfTheMapTakesOneSnapshot()
    {
        using ScreensFixture game = Started();
        GameManager manager = game.Manager;
        // The map camera's target is the same picture the map image shows, and its version rises
        // with each snapshot, so it serves as a counter.
        Engine.UI.Picture map = manager.mapCamera.Target!;

        manager.OpenPlayerInfo();
        manager.btnMap.GetComponent<Engine.UI.UiButton>()!.Click();
        int first = map.Version;
        // Thirty frames with the map open must not redraw it: a camera left running would raise
        // the version.
        game.Host.RunFrames(30);
        Assert.Equal(first, map.Version);
        Assert.Same(map, manager.mapImage.Picture);
        Assert.True(game.Host.Engine.RenderSettings().FogEnabled, "the fog is back after the snapshot");

        // The first call closes the panel and the second reopens it on the map tab. The version
        // rises by one in all, so closing takes no snapshot.
        manager.OpenPlayerInfo();
        manager.OpenPlayerInfo();
        Assert.Equal(first + 1, map.Version);
    }

    [Fact]
    public void TheResourceLabelHidesOneSecondAfterTheLastCall()
    {
        using ScreensFixture game = Started();
        GameManager manager = game.Manager;
        // The player's own label check would hide the label at once, with nothing in sight.
        game.Player.GetComponent<PlayerController>()!.Enabled = false;

        // The checks fall at 0.9 and 1.1 seconds, either side of the one-second limit. The second
        // argument is the fill of the progress bar.
        manager.SetObjectInfoGUI("Pine (12)", 0.6f);
        game.Host.RunSeconds(0.9f);
        Assert.True(manager.panelInfoRes.ActiveSelf);
        Assert.Equal(0.6f, manager.resInfoProgress.FillAmount);
        game.Host.RunSeconds(0.2f);
        Assert.False(manager.panelInfoRes.ActiveSelf);

        // An explicit hide does not wait for the second to pass: the label must be gone by the
        // next frame.
        manager.SetObjectInfoGUI("Rock (3)", 1f);
        manager.HideObjectInfoGUI();
        game.Host.RunFrame();
        Assert.False(manager.panelInfoRes.ActiveSelf);
    }

    [Fact]
    public void PauseStopsTimeAfterTheHalfSecondBlurAndResumeRestartsItAtOnce()
    {
        using ScreensFixture game = Started();
        GameManager manager = game.Manager;
        ScreenBlur blur = manager.mainCamera.Object.GetComponent<ScreenBlur>()!;

        manager.SetPause(true);
        // At 0.4 seconds the blur is still growing and time must run, though the layers have
        // already changed over. The further 0.2 seconds pass the half-second mark, where time
        // stops.
        game.Host.RunSeconds(0.4f);
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.True(manager.canvasPause.Enabled && !manager.canvasGame.Enabled);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
        Assert.True(blur.Enabled);
        Assert.InRange(blur.Strength, 11f, 12f);

        // The time scale is read before another frame runs, so SetPause itself must restore it.
        // The blur and the pause layer get 0.6 seconds to go.
        manager.SetPause(false);
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        game.Host.RunSeconds(0.6f);
        Assert.False(blur.Enabled);
        Assert.False(manager.canvasPause.Enabled);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void AResumeBeforeThePauseBlurEndsLeavesTheGameRunningAndClear(float pausedFor)
    {
        // A player who presses pause and changes their mind at once: the pause's blur must not
        // go on to stop time under a game that has already resumed.
        using ScreensFixture game = Started();
        GameManager manager = game.Manager;
        ScreenBlur blur = manager.mainCamera.Object.GetComponent<ScreenBlur>()!;

        manager.SetPause(true);
        game.Host.RunSeconds(pausedFor);
        manager.SetPause(false);
        // Outlasts the moment the pause would have stopped time. After a pause of 0.3 seconds that
        // moment comes 0.2 seconds into this second.
        game.Host.RunSeconds(1f);

        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.False(blur.Enabled, $"the blur is still on at {blur.Strength}");
        Assert.True(manager.canvasGame.Enabled && !manager.canvasPause.Enabled);
    }

    [Fact]
    public void DeathShowsTheDeathLayerInsteadOfThePauseLayer()
    {
        using ScreensFixture game = Started();
        game.Manager.PlayerDie();
        // Longer than the half-second blur, so time must have stopped here as it does for a pause.
        game.Host.RunSeconds(0.6f);

        Assert.True(game.Manager.canvasDie.Enabled);
        Assert.False(game.Manager.canvasPause.Enabled);
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheLastNextEndsTheTutorialAndRemembersIt()
    {
        using ScreensFixture game = Started(continueGame: false);
        GameManager manager = game.Manager;
        int steps = manager.tutorArrows.Length;
        // A floor on the number of steps, so a nearly empty tutorial cannot make the loop below
        // pass without proving much.
        Assert.True(steps >= 23);

        // The first step is already showing, so the last call has no step to move to and ends the
        // tutorial. With 23 steps, 22 calls advance and the 23rd ends it.
        for (int i = 0; i < steps; i++)
        {
            manager.NextTutor();
            game.Host.RunFrame();
        }

        Assert.False(manager.canvasTutor.Enabled);
        // Each slot must compare equal to null, so a text that was merely hidden would fail.
        Assert.All(manager.tutorTxt, t => Assert.True(t == null, "a step's text survived the end"));
        Assert.Equal(0, game.Host.Prefs.GetInt("newgame"));
        Assert.True(manager.canvasGame.Enabled && manager.canvasControllers.Enabled && !manager.canvasPause.Enabled);
    }

    [Fact]
    public void ATutorialWithoutStepsEndsAtOnceAndLeavesTimeStopped()
    {
        using var game = new ScreensFixture(continueGame: false);
        // The three arrays are emptied together, and before the first frame, because by the time
        // Started returns the tutorial would already have begun with its steps.
        game.Manager.tutorArrows = [];
        game.Manager.tutorTxt = [];
        game.Manager.tutorBlack = [];

        game.Host.RunSeconds(1.1f);

        Assert.False(game.Manager.canvasTutor.Enabled);
        Assert.Equal(0, game.Host.Prefs.GetInt("newgame"));
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheShakePutsTheCameraBackExactly()
    {
        using ScreensFixture game = Started();
        Transform camera = game.Manager.mainCamera.Transform;
        // A resting place away from the origin, so a shake that reset the camera to zero would
        // fail. Vector3 is a value type, so the copy below does not follow the camera.
        camera.LocalPosition = new System.Numerics.Vector3(0f, 0.65f, 0.1f);
        System.Numerics.Vector3 rest = camera.LocalPosition;

        game.Manager.CameraShake();
        game.Host.RunFrames(5);
        Assert.NotEqual(rest, camera.LocalPosition);
        game.Host.RunSeconds(1.1f);

        // Compared without a tolerance: the stored position has to be put back, as undoing the
        // offsets one by one could leave a rounding error.
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void TheMenuButtonLeavesWithTimeStillStopped()
    {
        using ScreensFixture game = Started();
        // A one-object scene stands in for the menu, so the load has a registered target under
        // that name.
        game.Host.Engine.Scenes.Register("menu", e => e.CreateObject("menu"));
        game.Manager.SetPause(true);
        game.Host.RunSeconds(0.6f);

        game.Manager.BtnMenu();
        // The loading screen must be up as soon as the call returns, while the scene itself is
        // checked a frame later.
        Assert.True(game.Manager.Loading.ActiveSelf);
        game.Host.RunFrame();

        Assert.Equal("menu", game.Host.Engine.Scenes.ActiveSceneName);
        // The stopped time scale survives the change of scene, so the menu starts with time at 0.
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Both rows fit 1 + 0.2 sin(6t): 6 x 0.2618 is about 1.571, where the sine is 1, and 6 x
    /// 0.7854 is about 4.712, where it is -1.
    /// </summary>
    [Theory]
    [InlineData(0.2618f, 1.2f)]  // a quarter of the pulse: the largest
    [InlineData(0.7854f, 0.8f)]  // three quarters: the smallest
    public void TutorialArrowsPulseBetweenFourFifthsAndSixFifths(float seconds, float scale)
    {
        using ScreensFixture game = Started();
        SceneObject arrow = game.Host.Engine.CreateObject("arrow");
        arrow.AddComponent<ArrowScale>();
        // A frame of zero length lets the new component start before measured time passes, so the
        // next frame alone sets the phase.
        game.Host.RunFrame(0f);
        game.Host.RunFrame(seconds);
        Assert.Equal(scale, arrow.Transform.LocalScale.X, 2);
    }
}
