/*
 * Drives the player through keys, axes, clicks and drags and checks what reaches its energy,
 * weapon, movement and water state. Tests of movement and costs use PlayerRig, those of the screen
 * controls mostly use ScreensFixture, and the strike test needs the resource node of NodeRig.
 * Input set on the host is seen only once a frame runs, so each step sets input, runs frames and
 * then asserts. Nearly all tests first let 1.1 seconds pass.
 */
using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Quillstone.Input;

namespace Castaway.Game.Tests.Player;

/// <summary>The player's controls: costs of jumping and running, the run lock, weapon keys, water, and the on-screen controls.</summary>
public class PlayerInputSceneTests
{
    /// <summary>
    /// The 1.1 seconds come on top of the 30 settling frames PlayerRig runs itself. The caller
    /// disposes the rig.
    /// </summary>
    private static PlayerRig Rig()
    {
        var rig = new PlayerRig();
        rig.Host.RunSeconds(1.1f);
        return rig;
    }

    [Fact]
    public void ARunCostsHalfTheEnergyAndLocksTheControlForThreeSeconds()
    {
        using PlayerRig rig = Rig();
        PlayerController player = rig.Controller;
        player.player.energy = 0.6f;

        rig.Host.Tap(InputNames.Shift);
        Assert.Equal(0.3f, player.player.energy, 0.001f);
        Assert.Equal(3.6f, rig.Body.runTime, 0.05f);
        Assert.False(player.canRun);
        Assert.True(player.btnRun.Enabled);

        // One of the three locked seconds has passed, so about two thirds of the button's fill
        // remain. Had the second tap been accepted, energy would have halved to about 0.15 instead
        // of staying just above 0.3.
        rig.Host.RunSeconds(1f);
        rig.Host.Tap(InputNames.Shift);
        Assert.InRange(player.player.energy, 0.3f, 0.33f); // only a second of rest
        Assert.InRange(player.btnRun.FillAmount, 0.6f, 0.7f);

        // Brings the total to 3.1 seconds, just past the lock.
        rig.Host.RunSeconds(2.1f);
        Assert.True(player.canRun);
        Assert.False(player.btnRun.Enabled);
    }

    [Fact]
    public void AStoppedGameTakesNoJumpRunOrToolFromTheKeys()
    {
        using PlayerRig rig = Rig();
        rig.Controller.player.energy = 0.8f;
        // With the time scale at zero frames still run and read input, so the unchanged values
        // show that the player ignores the keys. A jump would have cost 0.01, a run half the
        // energy, and Digit2 would have selected the axe.
        rig.Host.Engine.Time.TimeScale = 0f;

        rig.Host.Tap(InputNames.Jump);
        rig.Host.Tap(InputNames.Shift);
        rig.Host.Input.SetKey(Key.Digit2, true);
        rig.Host.RunFrame();

        Assert.Equal(0.8f, rig.Controller.player.energy, 0.0001f);
        Assert.Equal(PlayerController.Weapon.ARM, rig.Controller.currentWeapon);
    }

    /// <summary>
    /// The cost is a flat 0.01 and energy stops at zero, so 0.005 leaves nothing and a jump force
    /// of zero. From 0.51 the remaining 0.5 gives half of jumpForceMax: the force uses the energy
    /// after the cost is taken.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0f)]
    [InlineData(0.51f, 0.5f)]
    public void AJumpCostsAHundredthAndItsForceFollowsTheEnergyLeft(float energy, float left)
    {
        using PlayerRig rig = Rig();
        rig.Controller.player.energy = energy;

        rig.Host.Tap(InputNames.Jump);

        Assert.Equal(rig.Body.jumpForceMax * left, rig.Body.movementSettings.JumpForce, 0.001f);
        Assert.Equal(left, rig.Controller.player.energy, 0.001f); // plus a frame of rest
    }

    [Fact]
    public void WalkingDrainsEnergySlowlyAndCountsTheDistance()
    {
        using PlayerRig rig = Rig();
        PlayerController player = rig.Controller;
        player.player.energy = 0.04f;
        float walked = player.player.statWalked;
        rig.Move(0f, 1f);

        // Five seconds of walking use between 0.02 and 0.025, so the next five exhaust the rest
        // and energy must stop at exactly zero. The distance keeps growing throughout, at 7 to 8.5
        // units a second over the ten.
        rig.Host.RunSeconds(5f);
        Assert.InRange(player.player.energy, 0.015f, 0.02f);
        rig.Host.RunSeconds(5f);

        Assert.Equal(0f, player.player.energy);
        Assert.InRange(player.player.statWalked - walked, 70f, 85f);
    }

    [Theory]
    [InlineData(PlayerController.Weapon.BOW, Key.Digit2, Key.Digit3)]
    [InlineData(PlayerController.Weapon.FISHPOLE, Key.Digit7)]
    [InlineData(PlayerController.Weapon.PICK, Key.Digit5, Key.Digit1)]
    public void DigitKeysSelectWeaponsTheHighestKeyOfAFrameWinning(PlayerController.Weapon expected, params Key[] keys)
    {
        using var game = new ScreensFixture();
        game.Host.RunSeconds(1.1f);
        // All keys go down before the single frame, so the player sees them together. Listing
        // Digit5 before Digit1 shows that neither press order nor the lowest key decides.
        foreach (Key key in keys)
            game.Host.Input.SetKey(key, true);
        game.Host.RunFrame();

        Assert.Equal(expected, game.Manager.playerController.currentWeapon);
    }

    [Fact]
    public void FireRunsTheWholeActionList()
    {
        using var game = new ScreensFixture();
        game.Host.RunSeconds(1.1f);
        var order = new List<int>();
        game.Manager.playerController.playerAction.Add(() => order.Add(1));
        game.Manager.playerController.playerAction.Add(() => order.Add(2));

        // The extra frame after the tap would expose a repeated run, as the list would then hold
        // more than one 1 and one 2.
        game.Host.Tap(InputNames.Fire1);
        game.Host.RunFrame();

        Assert.Equal([1, 2], order);
    }

    /// <summary>
    /// The flag is a plain on or off and not a count of volumes: entering the shallows and the pond
    /// and then leaving only the pond already reads as dry. The trigger methods are called
    /// directly, so the volumes need no real overlap. Entering also swaps the step sound's clip,
    /// and leaving puts the very same clip back.
    /// </summary>
    [Fact]
    public void LeavingEitherOfTwoOverlappingWaterVolumesClearsTheFlag()
    {
        using PlayerRig rig = Rig();
        Collider Water(string name)
        {
            SceneObject volume = rig.Host.Engine.CreateObject(name);
            volume.Tag = "Water";
            return volume.AddComponent(new BoxCollider { IsTrigger = true });
        }

        Collider shallows = Water("shallows");
        Collider pond = Water("pond");
        var stepSource = rig.Player.GetComponents<Engine.Audio.SoundSource>().First();
        var dry = stepSource.Clip;

        rig.Controller.OnTriggerEnter(shallows);
        Assert.True(rig.Controller.inWater);
        Assert.NotSame(dry, stepSource.Clip);
        rig.Controller.OnTriggerExit(shallows);
        Assert.Same(dry, stepSource.Clip);

        rig.Controller.OnTriggerEnter(shallows);
        rig.Controller.OnTriggerEnter(pond);
        rig.Controller.OnTriggerExit(pond);
        Assert.False(rig.Controller.inWater);
    }

    /// <summary>
    /// The element must exist under that name and carry a UiElement, otherwise the lookup throws.
    /// </summary>
    private static Vector2 Centre(ScreensFixture game, string name) =>
        game.Host.Engine.Find(name)!.GetComponent<UiElement>()!.LayoutRect.Center;

    [Fact]
    public void WithTheMouseOnlyTheOnScreenActionButtonAndTheLockedPointerStrike()
    {
        // A hundred uses keep the node standing through the test, so Wear can count strikes as the
        // uses lost.
        using var rig = new NodeRig(useCountMax: 100);
        var host = rig.Rig.Host;
        Vector2 Centre(string name) => host.Engine.Ui.ScreenRect(host.Engine.Find(name)!.GetComponent<UiElement>()!).Center;
        int Wear() => 100 - rig.Node.useCountToDestroy;
        // Without this wait a click could go unanswered because of the cool-down, and the final
        // check that the jump button does not strike would prove nothing.
        void WaitOutTheCoolDown() => host.RunSeconds(0.6f);

        // Escape frees the pointer; a click into the view locks it again and only aims.
        host.Input.SetKey(Key.Escape, true);
        host.RunFrame();
        host.Input.SetKey(Key.Escape, false);
        host.RunFrame();
        Assert.False(host.Input.PointerLocked);
        host.Click(640f, 200f);
        host.RunFrame();
        Assert.True(host.Input.PointerLocked);
        Assert.Equal(0, Wear());

        // Aimed, the click swings the bare hands (force 1).
        host.Click(640f, 360f);
        Assert.Equal(1, Wear());
        WaitOutTheCoolDown();

        // With the pointer free, a click on the action button strikes and one on another button does not.
        host.Input.SetKey(Key.Escape, true);
        host.RunFrame();
        host.Input.SetKey(Key.Escape, false);
        host.RunFrame();
        Vector2 action = Centre("btnAction");
        host.Click(action.X, action.Y);
        Assert.Equal(2, Wear());
        WaitOutTheCoolDown();
        Vector2 jump = Centre("btnJump");
        host.Click(jump.X, jump.Y);
        host.RunFrame();
        Assert.Equal(2, Wear());
    }

    /// <summary>
    /// The pad reports only the direction of a drag, scaled to length one, with y turned over. A
    /// move of (3, -4) has length 5 and gives (0.6, 0.8); the later move of (300, -400) gives the
    /// same, so speed has no influence. The value holds while the pointer is pressed and drops to
    /// zero on release.
    /// </summary>
    [Fact]
    public void ThePadTurnsDragsIntoTheirDirectionUpLooksUpAndLiftingZeroesIt()
    {
        using var game = new ScreensFixture();
        game.Host.RunSeconds(1.1f);
        Vector2 start = Centre(game, "lookPad");
        var input = game.Host.Input;

        game.Host.Pointer(start.X, start.Y, held: true);
        game.Host.RunFrame();
        // Right and up the screen: window pixels run down, so up is a smaller y.
        game.Host.Pointer(start.X + 3f, start.Y - 4f, held: true);
        game.Host.RunFrames(2);
        Assert.Equal((0.6f, 0.8f), (MathF.Round(input.GetAxis(InputNames.MouseX), 4), MathF.Round(input.GetAxis(InputNames.MouseY), 4)));

        game.Host.Pointer(start.X + 303f, start.Y - 404f, held: true);
        game.Host.RunFrames(2);
        Assert.Equal((0.6f, 0.8f), (MathF.Round(input.GetAxis(InputNames.MouseX), 4), MathF.Round(input.GetAxis(InputNames.MouseY), 4)));

        game.Host.Pointer(start.X + 303f, start.Y - 404f, held: false);
        game.Host.RunFrames(2);
        Assert.Equal((0f, 0f), (input.GetAxis(InputNames.MouseX), input.GetAxis(InputNames.MouseY)));
    }

    [Fact]
    public void APadForTheVerticalAxisOnlyFeedsNothingElse()
    {
        using var game = new ScreensFixture();
        MobileTouchpad pad = null!;
        game.Host.Build(engine => pad = engine.CreateObject("pad").AddComponent(new MobileTouchpad { axesToUse = MobileTouchpad.AxisOption.OnlyVertical }));

        // The drag is scaled by its full length even though only the vertical part is used: 4 / 5
        // gives 0.8, where scaling the vertical part alone would give 1. No horizontal axis is
        // created, so MouseX stays at zero.
        pad.OnDrag(new PointerEvent { Delta = new Vector2(3f, -4f) });
        game.Host.RunFrame();

        Assert.Null(pad.m_HorizontalVirtualAxis);
        Assert.Equal(0.8f, game.Host.Input.GetAxis(InputNames.MouseY), 0.0001f);
        Assert.Equal(0f, game.Host.Input.GetAxis(InputNames.MouseX));
    }

    [Fact]
    public void TheOnScreenJumpButtonAndStickDriveTheSameInputs()
    {
        using var game = new ScreensFixture();
        game.Host.RunSeconds(1.1f);
        PlayerController player = game.Manager.playerController;
        player.player.energy = 0.5f;

        // The button goes through the same jump as the key, seen by the same cost of 0.01, and the
        // click must not lock the pointer.
        Vector2 jump = Centre(game, "btnJump");
        game.Host.Click(jump.X, jump.Y);
        Assert.Equal(0.49f, player.player.energy, 0.001f);
        Assert.False(game.Host.Input.PointerLocked);

        Vector2 stick = Centre(game, "joystick");
        game.Host.Pointer(stick.X, stick.Y, held: true);
        game.Host.RunFrame();
        // A pull of 200 pixels straight up reaches the full value of 1 on the vertical axis and
        // leaves the horizontal one at zero. Letting go returns both the axis and the knob to
        // rest.
        game.Host.Pointer(stick.X, stick.Y - 200f, held: true);
        game.Host.RunFrames(2);
        Assert.Equal(1f, game.Host.Input.GetAxis(InputNames.Vertical), 0.001f);
        Assert.Equal(0f, game.Host.Input.GetAxis(InputNames.Horizontal), 0.001f);

        game.Host.Pointer(stick.X, stick.Y - 200f, held: false);
        game.Host.RunFrames(2);
        Assert.Equal(0f, game.Host.Input.GetAxis(InputNames.Vertical));
        Assert.Equal(Vector2.Zero, game.Host.Engine.Find("Knob")!.GetComponent<UiElement>()!.AnchoredPosition);
    }
}
