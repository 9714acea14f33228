/*
 * Drives the game scene's keyboard handling and its tutorial through a headless host and checks
 * which layers and panels are shown afterwards. Started builds the scene either as a continued
 * game or as a new one with the tutorial open, and runs past the start-up. Input is then tapped
 * and frames run, since a key takes effect only when a frame reads it. The last test walks the
 * tutorial's arrows at several window sizes and measures them with the small rectangle and
 * hierarchy helpers at the end.
 */
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Quillstone.Input;

namespace Castaway.Game.Tests.Core;

/// <summary>The desktop keys of the game scene: pause and resume, the panel, the tutorial's Enter; and the tutorial's arrows.</summary>
public class GameKeysSceneTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it. With continueGame false the tutorial is
    /// open at step 0.
    /// </summary>
    private static ScreensFixture Started(bool continueGame = true)
    {
        var game = new ScreensFixture(continueGame);
        game.Host.RunSeconds(1.1f);
        return game;
    }

    /// <summary>
    /// The key is down for one frame and up for another, so that a second tap counts as a new
    /// press.
    /// </summary>
    private static void TapKey(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.RunFrame();
        host.Input.SetKey(key, false);
        host.RunFrame();
    }

    [Theory]
    [InlineData(InputNames.Pause)]
    [InlineData(InputNames.Cancel)]
    public void PAndEscapeBothResumeFromPause(string resumeButton)
    {
        using ScreensFixture game = Started();
        game.Host.Tap(InputNames.Pause);
        // The pause layer needs a moment to settle; the states below are checked only after it.
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Manager.canvasPause.Enabled);
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
        Assert.True(game.Host.Engine.Sound.Paused, "the game's sounds ran on through the pause");

        // After the pause by P, the same check runs once with P again and once with Escape.
        game.Host.Tap(resumeButton);
        game.Host.RunSeconds(0.6f);
        Assert.False(game.Host.Engine.Sound.Paused);

        Assert.False(game.Manager.canvasPause.Enabled, $"{resumeButton} left the pause layer up");
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.True(game.Manager.canvasGame.Enabled && game.Manager.canvasControllers.Enabled);
    }

    [Fact]
    public void TabWhilePausedBringsNothingBackOverThePauseLayer()
    {
        using ScreensFixture game = Started();
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);

        // Tapped twice to try both directions of the toggle: opening the panel, and closing it,
        // which normally brings the control layer back.
        TapKey(game.Host, Key.Tab);
        TapKey(game.Host, Key.Tab);

        Assert.False(game.Manager.canvasGame.Enabled, "the heads-up layer came back while paused");
        Assert.False(game.Manager.canvasControllers.Enabled);
        Assert.False(game.Manager.panelPlayerInfo.ActiveSelf);
        Assert.True(game.Manager.canvasPause.Enabled);
    }

    [Fact]
    public void EscapeClosesAnOpenPanel()
    {
        using ScreensFixture game = Started();
        TapKey(game.Host, Key.Tab);
        Assert.True(game.Manager.panelPlayerInfo.ActiveSelf);

        game.Host.Tap(InputNames.Cancel);

        Assert.False(game.Manager.panelPlayerInfo.ActiveSelf);
        Assert.True(game.Manager.canvasControllers.Enabled);
    }

    [Fact]
    public void EnterGoesOnThroughTheTutorialWhichKeepsMouseLook()
    {
        using ScreensFixture game = Started(continueGame: false);
        Assert.Equal(0, game.Manager.TutorialStep);

        TapKey(game.Host, Key.Enter);
        TapKey(game.Host, Key.Enter);

        // One step for each Enter; the texts are indexed by step, so text 2 is shown and text 1 is
        // gone.
        Assert.Equal(2, game.Manager.TutorialStep);
        Assert.True(game.Manager.tutorTxt[2]!.ActiveSelf);
        Assert.False(game.Manager.tutorTxt[1]!.ActiveSelf);
    }

    [Fact]
    public void EnterWalksTheWholeTutorialAndItsPauseStepWaitsForIt()
    {
        using ScreensFixture game = Started(continueGame: false);
        GameManager manager = game.Manager;
        bool sawPause = false;
        // The variable is the step expected after the next Enter. Starting from step 0, Length - 1
        // presses reach the last step, and the one after the loop closes the tutorial.
        for (int step = 1; step < manager.tutorTxt.Length; step++)
        {
            if (manager.canvasPause.Enabled)
            {
                sawPause = true;
                // Neither key that normally resumes may close the layer while the tutorial is
                // explaining it.
                game.Host.Tap(InputNames.Cancel);
                game.Host.Tap(InputNames.Pause);
                Assert.True(manager.canvasPause.Enabled, "the pause layer the tutorial explains was closed under it");
            }

            TapKey(game.Host, Key.Enter);
            Assert.True(step == manager.TutorialStep, $"Enter left the tutorial at step {manager.TutorialStep}, not {step}");
        }

        TapKey(game.Host, Key.Enter);
        game.Host.RunSeconds(1f);
        // Without this the test would also pass if the pause step never came and the check inside
        // the loop never ran.
        Assert.True(sawPause);
        Assert.False(manager.canvasTutor.Enabled);
        Assert.False(manager.canvasPause.Enabled);
    }

    [Fact]
    public void SwitchingTabsPutsAwayTheItemInformation()
    {
        using ScreensFixture game = Started();
        GameManager manager = game.Manager;
        InventoryController.Instance.AddItem(ResType.STONE_26, 3);
        manager.OpenPlayerInfo();
        manager.btnInventory.GetComponent<UiButton>()!.Click();
        manager.ShowItemInfo(ResType.STONE_26, 0);
        // Makes sure that the information was really up before the tabs are switched.
        Assert.True(manager.itemPanel.Object.ActiveInHierarchy);

        manager.btnMap.GetComponent<UiButton>()!.Click();
        Assert.False(manager.itemPanel.Object.ActiveInHierarchy, "the item information stayed over the map");
        manager.btnInventory.GetComponent<UiButton>()!.Click();

        // ActiveInHierarchy is also false when only a parent is hidden, so it takes this check,
        // with the grid shown again, to prove that the panel itself was put away.
        Assert.False(manager.itemPanel.Object.ActiveInHierarchy, "the item information came back with the grid");
        Assert.True(manager.panelInventory.ActiveInHierarchy);
    }

    [Fact]
    public void QuitOnThePauseLayerEndsTheGame()
    {
        using ScreensFixture game = Started();
        game.Manager.SetPause(true);
        game.Host.RunSeconds(0.6f);

        game.Manager.canvasPause.Object.Transform.Find("Panel/btnQuit")!.Object.GetComponent<UiButton>()!.Click();

        // Quitting is seen as a request on the engine, so the test can go on and read it.
        Assert.True(game.Host.Engine.QuitRequested);
    }

    /// <summary>Walks the whole tutorial at several window shapes: each arrow sits beside its control, covering no other control or text.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void EveryArrowStaysBesideItsControlAndCoversNoOther(int width, int height)
    {
        using ScreensFixture game = Started(continueGame: false);
        // Set before the first frame of the walk, so every arrow is measured in the layout of this
        // window shape.
        game.Host.Engine.Ui.SetScreenSize(width, height);
        GameManager manager = game.Manager;
        List<string> faults = [];
        for (int step = 0; step < manager.tutorArrows.Length; step++)
        {
            // Lets the layout follow the step just entered before any rectangle is read.
            game.Host.RunFrame();
            // Steps without an arrow have a null entry and are only passed through.
            if (manager.tutorArrows[step] is { } arrow)
            {
                TutorArrowPlacement placement = arrow.GetComponent<TutorArrowPlacement>()!;
                Rect own = arrow.GetComponent<UiElement>()!.LayoutRect;
                Rect target = placement.target.LayoutRect;
                if (Gap(own, target) > 20f)
                    faults.Add($"step {step}: the arrow at {own} is {Gap(own, target):F0} from {placement.target.Object.Name} at {target}");
                foreach (UiElement other in Controls(game))
                {
                    // The target's own children, such as its label, do not count as covered,
                    // because the arrow belongs next to them.
                    if (other != placement.target && !IsWithin(other, placement.target) && Overlap(own, other.LayoutRect))
                        faults.Add($"step {step}: the arrow covers {other.Object.Name}");
                }
            }

            manager.NextTutor();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Controls are active elements with a button, a touch button or a text that is not empty, on a
    /// layer that is switched on. Plain images and panels are left out, so an arrow may lie over a
    /// background.
    /// </summary>
    private static IEnumerable<UiElement> Controls(ScreensFixture game) =>
        game.Host.Engine.FindActiveComponents<UiElement>().Where(e =>
            (e.Object.GetComponent<UiButton>() is not null || e.Object.GetComponent<TouchButton>() is not null || e.Object.GetComponent<UiText>() is { Text.Length: > 0 })
            && LayerShown(e));

    /// <summary>
    /// Climbs to the topmost parent and looks for a layer there. Only a disabled layer hides the
    /// element; a root with no layer at all counts as shown.
    /// </summary>
    private static bool LayerShown(UiElement e)
    {
        Engine.Objects.Transform t = e.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.Object.GetComponent<ScreenLayer>() is not { Enabled: false };
    }

    /// <summary>
    /// Starts at the element itself, so an element counts as within itself.
    /// </summary>
    private static bool IsWithin(UiElement e, UiElement root)
    {
        for (Engine.Objects.Transform? t = e.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == root.Object)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// ending at x = 10 and one starting there are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// The shortest distance between two rectangles, 0 when they touch or overlap. If one lies 3 to
    /// the right and 4 below the other, the result is 5.
    /// </summary>
    private static float Gap(Rect a, Rect b)
    {
        // At most one of the two differences is positive, depending on which side b lies; when the
        // spans overlap both are negative and the outer Max gives 0.
        float dx = Math.Max(0f, Math.Max(a.X - b.Max.X, b.X - a.Max.X));
        float dy = Math.Max(0f, Math.Max(a.Y - b.Max.Y, b.Y - a.Max.Y));
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
