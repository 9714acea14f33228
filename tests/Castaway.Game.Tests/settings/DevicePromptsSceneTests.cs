/*
 * Switches a running game between keyboard and gamepad and reads the prompts' texts back from the
 * scene. The tests let the scene run for 1.1 seconds, read or show the prompts they need, then
 * press something on a device; by the next frame the labels must name that device's buttons. The
 * pad's style decides how a button is written, and the bindings decide which button is named.
 */
using Castaway.Engine.Input;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Player;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Settings;

/// <summary>The prompts name the device the player used last, and a pad's buttons as that pad marks them.</summary>
public class DevicePromptsSceneTests
{
    /// <summary>
    /// Finds the element by name, then the labelled child, then the first text at or below it. A
    /// missing step throws here instead of giving an empty text.
    /// </summary>
    private static string Text(PlayerRig rig, string element, string label) =>
        rig.Host.Engine.Find(element)!.FindChild(label)!.GetComponentInChildren<UiText>()!.Text;

    /// <summary>
    /// The hints come in the order they have on the keyboard: Click, Space, Left Shift. In the
    /// first row these become RT, A and LT.
    /// </summary>
    [Theory]
    [InlineData(GamepadStyle.Xbox, "X", "RT  place      B  cancel", new[] { "RT", "A", "LT" })]
    [InlineData(GamepadStyle.PlayStation, "□", "R2  place      ○  cancel", new[] { "R2", "✕", "L2" })]
    [InlineData(GamepadStyle.Generic, "Left", "R2  place      Right  cancel", new[] { "R2", "Bottom", "L2" })]
    public void APadPressTurnsEveryPromptToThePadsButtonsAndAKeyTurnsThemBack(GamepadStyle style, string use, string building, string[] hints)
    {
        using var rig = new PlayerRig();
        rig.Host.RunSeconds(1.1f);
        // Shown by hand, so the test needs neither a usable object in reach nor a building being
        // placed.
        rig.Manager.useButtonObject.SetActive(true);
        rig.Controller.buildKeysHint!.SetActive(true);
        Castaway.Settings.ControlKeyHints keys = rig.Host.Engine.FindActiveComponent<Castaway.Settings.ControlKeyHints>()!;
        rig.Host.RunFrame();
        Assert.Equal("E", Text(rig, "useButton", "KeyBadge"));
        Assert.Equal("Left click  place      Right click  cancel", Text(rig, "buildKeys", "Text"));

        // The style is set before the tap, so the labels are already written in it when the pad
        // takes over. The tapped button itself matters only as a sign that the pad is in use.
        rig.Host.Input.PadStyle = style;
        rig.Host.TapPad(PadControls.LeftStick);
        rig.Host.RunFrame();

        Assert.Equal(use, Text(rig, "useButton", "KeyBadge"));
        Assert.Equal(building, Text(rig, "buildKeys", "Text"));
        Assert.Equal(hints, keys.hints.Select(h => h.Text));
        Assert.All(keys.backdrops, b => Assert.True(b.ActiveInHierarchy));

        // Any key would do: the prompts go back to the keyboard's names, not to the key pressed.
        rig.Host.Input.SetKey(Key.Digit1, true);
        rig.Host.RunFrame();
        Assert.Equal("E", Text(rig, "useButton", "KeyBadge"));
        Assert.Equal("Left click  place      Right click  cancel", Text(rig, "buildKeys", "Text"));
        Assert.Equal(["Click", "Space", "Left Shift"], keys.hints.Select(h => h.Text));
    }

    [Fact]
    public void APromptFollowsARebindingOfThePadsButton()
    {
        using var rig = new PlayerRig();
        rig.Host.RunSeconds(1.1f);
        rig.Manager.useButtonObject.SetActive(true);
        rig.Host.Input.PadStyle = GamepadStyle.Xbox;
        rig.Host.TapPad(PadControls.South);

        // Asserted because a refused binding would leave the old button on the prompt, and the
        // failure below would mislead.
        Assert.True(rig.Host.Input.Bindings.TryBind(InputNames.Use, BindingSlot.Gamepad, PadControls.Guide, out _));
        rig.Host.RunFrame();

        Assert.Equal("Guide", Text(rig, "useButton", "KeyBadge"));
    }

    [Fact]
    public void TheTutorialsNextButtonNamesThePadsButtonOnceThePadIsUsed()
    {
        using var game = new ScreensFixture(continueGame: false);
        game.Host.RunSeconds(1.1f);
        UiText next = game.Manager.TutorNext.GetComponentInChildren<UiText>()!;
        Assert.Equal("Next (Enter)", next.Text);

        game.Host.Input.PadStyle = GamepadStyle.Xbox;
        game.Host.TapPad(PadControls.LeftStick);
        game.Host.RunFrame();

        // The label names the button bound to the action, not the left stick that was tapped.
        Assert.Equal("Next (R3)", next.Text);
    }
}
