/*
 * Checks the path of gamepad input through the InputModel: buttons go through the bindings to
 * named actions, and the sticks feed the same axes as the keyboard and mouse. PressPad and
 * ReleasePad only change the raw state, which counts from the next RunFrame. TapPad runs the frame
 * of the press itself, so its result can be read at once and the release shows one frame later.
 * The last tests cover which device was used last and how a pad's name gives its style.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;

namespace Castaway.Engine.Tests.Input;

/// <summary>The gamepad fed raw into the input model: its bindings, its sticks, and which device was used last.</summary>
public class PadInputTests
{
    [Fact]
    public void APadButtonDrivesTheActionItIsBoundToAndFollowsARebinding()
    {
        using var host = new HeadlessHost();
        InputModel input = host.Input;

        host.TapPad(PadControls.South);
        Assert.True(input.GetButtonDown(InputNames.Jump));
        host.RunFrame();
        Assert.True(input.GetButtonUp(InputNames.Jump));

        // The guide button takes the gamepad slot, so the south button loses the action.
        Assert.True(input.Bindings.TryBind(InputNames.Jump, BindingSlot.Gamepad, PadControls.Guide, out _));
        host.TapPad(PadControls.South);
        Assert.False(input.GetButton(InputNames.Jump), "the old button still jumps");
        // Lets the release of the south button pass, so that the next press is the guide button's
        // alone.
        host.RunFrame();
        host.TapPad(PadControls.Guide);
        Assert.True(input.GetButtonDown(InputNames.Jump));
    }

    [Fact]
    public void APressReleasedBeforeTheFrameStillCounts()
    {
        using var host = new HeadlessHost();
        host.PressPad(PadControls.RightBumper);
        // The button is up again before a frame has run, so the model must remember the press and
        // not just read the state at the frame.
        host.ReleasePad(PadControls.RightBumper);
        host.RunFrame();
        Assert.True(host.Input.GetButtonDown(InputNames.NextTool));
    }

    [Fact]
    public void ACombinationHoldsItsActionOnlyWhileBothButtonsAre()
    {
        using var host = new HeadlessHost();
        host.PressPad(PadControls.LeftStick);
        host.RunFrame();
        Assert.False(host.Input.GetButton(InputNames.HideHud), "one stick pressed hides the display");

        host.PressPad(PadControls.RightStick);
        host.RunFrame();
        Assert.True(host.Input.GetButtonDown(InputNames.HideHud));

        // The other stick stays pressed; losing one button of the pair is enough to end the
        // action.
        host.ReleasePad(PadControls.LeftStick);
        host.RunFrame();
        Assert.True(host.Input.GetButtonUp(InputNames.HideHud));
    }

    [Theory]
    [InlineData(PadControls.DpadUp, 0f, 0f, 0f, 1f)]
    [InlineData(PadControls.DpadLeft, 0f, 0f, -1f, 0f)]
    // The d-pad and a stick the same way add up to no more than full speed.
    [InlineData(PadControls.DpadRight, 0.8f, 0f, 1f, 0f)]
    [InlineData(null, 0.3f, -0.6f, 0.3f, -0.6f)]
    public void TheDpadAndTheLeftStickWalk(string? dpad, float stickX, float stickY, float horizontal, float vertical)
    {
        using var host = new HeadlessHost();
        // The last row has no d-pad button and shows that the stick's own values pass through
        // unchanged.
        if (dpad is not null)
            host.PressPad(dpad);
        host.Input.SetPadSticks(new Vector2(stickX, stickY), Vector2.Zero);
        host.RunFrame();

        // With the d-pad right and the stick at 0.8 the sum would be 1.8, and the axis stops at 1.
        Assert.Equal(horizontal, host.Input.GetAxis(InputNames.Horizontal), 4);
        Assert.Equal(vertical, host.Input.GetAxis(InputNames.Vertical), 4);
    }

    [Fact]
    public void TheRightStickLooksBesideTheMouse()
    {
        using var host = new HeadlessHost();
        host.Input.SetDeviceAxis(InputNames.MouseX, 0.5f);
        host.Input.SetPadSticks(Vector2.Zero, new Vector2(1f, -0.5f));
        host.RunFrame();

        // The stick's share is its deflection times StickLookSpeed, added to the 0.5 of the mouse;
        // neither replaces the other.
        Assert.Equal(0.5f + InputModel.StickLookSpeed, host.Input.GetAxis(InputNames.MouseX), 4);
        Assert.Equal(-0.5f * InputModel.StickLookSpeed, host.Input.GetAxis(InputNames.MouseY), 4);

        host.Input.SetPadSticks(Vector2.Zero, Vector2.Zero);
        host.RunFrame();
        // The centred stick adds nothing, while the mouse axis keeps the value set before.
        Assert.Equal(0.5f, host.Input.GetAxis(InputNames.MouseX), 4);
    }

    [Fact]
    public void ThePadsBackButtonIsEscapeToWhatReadsTheKey()
    {
        using var host = new HeadlessHost();
        host.TapPad(PadControls.East);
        Assert.True(host.Input.GetButtonDown(InputNames.Cancel));
        // The button gives both the Cancel action and the Escape key, so code that reads the key
        // directly answers to the pad too.
        Assert.True(host.Input.GetKeyDown(Key.Escape));
        host.RunFrame();
        Assert.False(host.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void APadPressNamesItselfForOneFrameWithoutHidingAKeyPress()
    {
        using var host = new HeadlessHost();
        InputModel input = host.Input;

        host.TapPad(PadControls.West);
        Assert.Equal(PadControls.West, input.PressedControl);
        host.RunFrame();
        // The name lasts for the frame of the press only; without a new press it is null.
        Assert.Null(input.PressedControl);

        // The window names the key it saw; a pad press in the same frame leaves it.
        input.PressedControl = "Key.J";
        host.TapPad(PadControls.North);
        Assert.Equal("Key.J", input.PressedControl);
    }

    [Fact]
    public void TheLastDeviceIsTheOneThatDidSomethingLast()
    {
        using var host = new HeadlessHost();
        InputModel input = host.Input;
        var changes = new List<InputDevice>();
        // The handler reads LastDevice while the event runs, so the new device must be set before
        // the event is raised.
        input.DeviceChanged += () => changes.Add(input.LastDevice);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        host.TapPad(PadControls.South);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        // A key held from before is no new input; a key going down is.
        host.Input.SetKey(Key.Digit2, true);
        host.RunFrame();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // Digit2 is still held in this frame, so the stick can only win if a held key does not
        // count as new input.
        host.Input.SetPadSticks(new Vector2(0f, 0.9f), Vector2.Zero);
        host.RunFrame();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        // A stick resting a little off centre is no use of the pad; the mouse moving is the keyboard's side.
        host.Input.SetPadSticks(new Vector2(0.2f, 0f), Vector2.Zero);
        host.Pointer(300f, 200f, held: false);
        host.RunFrame();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        // Both in one frame: the device before stays.
        host.PressPad(PadControls.South);
        host.Input.SetDeviceButton(InputNames.Jump, true);
        host.RunFrame();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        // Four changes are listed: the starting keyboard raises no event, nor does the last frame,
        // where the device stayed the same.
        Assert.Equal([InputDevice.Gamepad, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Keyboard], changes);
    }

    /// <summary>
    /// Names are matched by the words in them, with or without the hyphen in X-Box. An unknown,
    /// empty or null name falls back to Generic.
    /// </summary>
    [Theory]
    [InlineData("Xbox 360 Controller", GamepadStyle.Xbox)]
    [InlineData("Microsoft X-Box One pad", GamepadStyle.Xbox)]
    [InlineData("PS4 Controller", GamepadStyle.PlayStation)]
    [InlineData("Sony Interactive Entertainment DualSense Wireless Controller", GamepadStyle.PlayStation)]
    [InlineData("8BitDo SN30 Pro", GamepadStyle.Generic)]
    [InlineData("", GamepadStyle.Generic)]
    [InlineData(null, GamepadStyle.Generic)]
    public void APadsNameTellsItsStyle(string? name, GamepadStyle style) => Assert.Equal(style, PadControls.StyleOf(name));
}
