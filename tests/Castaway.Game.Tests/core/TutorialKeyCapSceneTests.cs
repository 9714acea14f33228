using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Core;

/// <summary>The tutorial's arrows and key caps on the game's real screens, as a desktop player sees them.</summary>
public class TutorialKeyCapSceneTests
{
    private static ScreensFixture AtStep(int step)
    {
        var game = new ScreensFixture(continueGame: false);
        game.Host.RunSeconds(1.1f);
        while (game.Manager.TutorialStep < step)
            game.Manager.NextTutor();
        game.Host.RunFrames(2);
        return game;
    }

    private static SceneObject KeyCap(ScreensFixture game, int step) => game.Manager.tutorTxt[step]!.FindChild("KeyCap")!;

    private static bool ArrowShown(ScreensFixture game, int step) =>
        game.Manager.tutorArrows[step]!.ActiveInHierarchy && game.Manager.tutorArrows[step]!.GetComponent<UiImage>()!.Enabled;

    /// <summary>
    /// Over a faded control layer (mouse-look play) the walking, jumping and panel steps show
    /// their key instead of an arrow at empty ground; with the controls in sight, the arrow.
    /// </summary>
    [Theory]
    [InlineData(1, "W A S D")]
    [InlineData(3, "Space")]
    [InlineData(4, "Left click")]
    public void AFadedControlGivesWayToItsKeyCap(int step, string key)
    {
        using ScreensFixture game = AtStep(step);
        Assert.True(ArrowShown(game, step), $"step {step} shows no arrow at its control in sight");
        Assert.False(KeyCap(game, step).ActiveSelf);

        game.Manager.canvasControllers.Opacity = 0f;
        game.Host.RunFrame();

        Assert.False(ArrowShown(game, step));
        Assert.True(KeyCap(game, step).ActiveInHierarchy);
        Assert.Equal(key, KeyCap(game, step).FindChild("Key")!.GetComponent<UiText>()!.Text);
    }

    /// <summary>Once the pad is in use, a key cap names what does the same on the pad.</summary>
    [Theory]
    [InlineData(1, "Left stick")]
    [InlineData(3, "A")]
    [InlineData(4, "RT")]
    [InlineData(22, "Start")]
    public void AKeyCapNamesThePadsButtonOnceThePadIsUsed(int step, string button)
    {
        using ScreensFixture game = AtStep(step);
        game.Manager.canvasControllers.Opacity = 0f;
        game.Host.Input.PadStyle = Engine.Input.GamepadStyle.Xbox;
        game.Host.TapPad(Engine.Input.PadControls.LeftStick);
        game.Host.RunFrame();

        Assert.Equal(button, KeyCap(game, step).FindChild("Key")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void AnArrowAtAControlThatIsGoneHidesAndTheStepNamesTheKey()
    {
        // The resume button leaves with the pause layer at this step.
        using ScreensFixture game = AtStep(22);

        Assert.False(ArrowShown(game, 22));
        Assert.True(KeyCap(game, 22).ActiveInHierarchy);
        Assert.Equal("P", KeyCap(game, 22).FindChild("Key")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheStepThatShowsThePauseLayerPointsAtItsSaveButton()
    {
        // The heads-up layer's own save button, hidden with that layer at this step, is not the one meant.
        using ScreensFixture game = AtStep(21);

        Assert.True(ArrowShown(game, 21), "the pause step shows no arrow");
        UiElement target = game.Manager.tutorArrows[21]!.GetComponent<TutorArrowPlacement>()!.target;
        Assert.Equal("btnSave", target.Object.Name);
        Assert.Same(game.Manager.canvasPause, target.Object.GetComponentInParent<ScreenLayer>());
    }
}
