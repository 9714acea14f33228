/*
 * Checks how raw input becomes the state that game code reads frame by frame. Keys, buttons,
 * pointer, axes and typed text are fed in between frames, and RunFrame turns them into held, down
 * and up states that stay fixed until the next frame. Each test therefore sets input, runs a frame
 * and only then reads the result.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;

namespace Castaway.Engine.Tests.Input;

public class InputModelTests
{
    [Fact]
    public void WentDownAndWentUpHoldForExactlyOneFrame()
    {
        using var host = new HeadlessHost();
        InputModel input = host.Input;

        host.Press(InputNames.Jump);
        host.RunFrame();
        Assert.True(input.GetButtonDown(InputNames.Jump));
        Assert.True(input.GetButton(InputNames.Jump));

        // Nothing new is fed in: the button stays held, but its press is no longer new.
        host.RunFrame();
        Assert.False(input.GetButtonDown(InputNames.Jump));
        Assert.True(input.GetButton(InputNames.Jump));

        host.Release(InputNames.Jump);
        host.RunFrame();
        Assert.True(input.GetButtonUp(InputNames.Jump));
        host.RunFrame();
        Assert.False(input.GetButtonUp(InputNames.Jump));
    }

    /// <summary>Typing between two frames reaches the next frame whole and in order, each Backspace a character of its own.</summary>
    [Fact]
    public void TypedTextHoldsEveryPressSinceTheFrameBeforeForOneFrame()
    {
        using var host = new HeadlessHost();
        InputModel input = host.Input;

        input.AddTypedText("Co");
        input.AddTypedText("ve\b\b\t\r\n");
        input.AddTypedText("\b");
        // Typed text waits for the frame; until one runs, readers still see the text of the frame
        // before.
        Assert.Equal("", input.TypedText.ToString());
        host.RunFrame();
        // The three calls are joined in order. Each \b becomes one InputModel.Backspace, two from
        // the second call and one from the third, while the tab and line ends are dropped.
        Assert.Equal("Cove" + InputModel.Backspace + InputModel.Backspace + InputModel.Backspace, input.TypedText.ToString());

        host.RunFrame();
        Assert.Equal("", input.TypedText.ToString());
    }

    [Fact]
    public void AnOnScreenTapWithinOneFrameStillCountsAsAPress()
    {
        using var host = new HeadlessHost();
        VirtualButton fire = host.Input.RegisterButton(InputNames.Fire1);

        fire.Press();
        fire.Release();
        // Both calls come before the frame. The press is shown in this frame and the release is
        // put off to the next, so a reader sees a full press.
        host.RunFrame();
        Assert.True(host.Input.GetButtonDown(InputNames.Fire1));

        host.RunFrame();
        Assert.True(host.Input.GetButtonUp(InputNames.Fire1));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ThePointerPressesFire1OnlyForAPressThatBeginsLocked(bool locked, bool fires)
    {
        using var host = new HeadlessHost();
        host.Input.PointerLocked = locked;

        host.Pointer(640, 360, held: true);
        host.RunFrame();
        Assert.Equal(fires, host.Input.GetButtonDown(InputNames.Fire1));

        // Locking or freeing the pointer mid-press changes nothing; the release ends it.
        host.Input.PointerLocked = !locked;
        // The lock is now the opposite of what it was when the press began, yet Fire1 must keep
        // its state.
        host.RunFrame();
        Assert.Equal(fires, host.Input.GetButton(InputNames.Fire1));
        host.Pointer(640, 360, held: false);
        host.RunFrame();
        // A press that never reached Fire1 must not give it a release either.
        Assert.Equal(fires, host.Input.GetButtonUp(InputNames.Fire1));
        Assert.False(host.Input.GetButton(InputNames.Fire1));
    }

    [Fact]
    public void APointerTapWithinOneFrameIsOnePressOfThePointerAndOfFire1()
    {
        using var host = new HeadlessHost();
        host.Input.PointerLocked = true;

        host.Pointer(640, 360, held: true);
        host.Pointer(640, 360, held: false);
        host.RunFrame();
        Assert.True(host.Input.PointerButtonDown);
        Assert.True(host.Input.GetButtonDown(InputNames.Fire1));

        // The release came before the first frame but shows only in this one, for the pointer and
        // Fire1 alike.
        host.RunFrame();
        Assert.True(host.Input.PointerButtonUp);
        Assert.True(host.Input.GetButtonUp(InputNames.Fire1));
        host.RunFrame();
        Assert.False(host.Input.GetButtonDown(InputNames.Fire1));
    }

    [Fact]
    public void AxesSumTheirSourcesAndMovementAxesStayWithinOne()
    {
        using var host = new HeadlessHost();
        VirtualAxis stick = host.Input.RegisterAxis(InputNames.Horizontal);
        VirtualAxis pad = host.Input.RegisterAxis(InputNames.MouseX);
        host.Input.SetDeviceAxis(InputNames.Horizontal, 1f);
        host.Input.SetDeviceAxis(InputNames.MouseX, 3f);
        stick.Update(0.5f);
        pad.Update(2f);

        host.RunFrame();
        // The sum 1 + 0.5 is held to 1, as a movement axis is. MouseX is not limited and gives 3 +
        // 2 = 5.
        Assert.Equal(1f, host.Input.GetAxis(InputNames.Horizontal));
        Assert.Equal(5f, host.Input.GetAxis(InputNames.MouseX));

        host.Input.UnregisterAxis(pad);
        host.RunFrame();
        // Only the device's share of 3 is left; it keeps its value over frames until it is set
        // again.
        Assert.Equal(3f, host.Input.GetAxis(InputNames.MouseX));
        // An axis nobody registered reads as zero instead of throwing.
        Assert.Equal(0f, host.Input.GetAxis("no such axis"));
    }

    [Fact]
    public void KeysAndThePointerLatchPerFrame()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(Key.Digit3, true);
        host.Pointer(100, 50, held: true);
        host.RunFrame();
        Assert.True(host.Input.GetKeyDown(Key.Digit3));
        Assert.True(host.Input.PointerButtonDown);
        Assert.Equal(new Vector2(100, 50), host.Input.PointerPosition);

        host.Input.SetKey(Key.Digit3, false);
        host.Pointer(110, 50, held: false);
        host.RunFrame();
        Assert.True(host.Input.GetKeyUp(Key.Digit3));
        Assert.True(host.Input.PointerButtonUp);
        // The delta is the way moved between two frames, from x 100 to x 110.
        Assert.Equal(new Vector2(10, 0), host.Input.PointerDelta);

        // The pointer is not moved before this frame, so the delta falls back to zero.
        host.RunFrame();
        Assert.Equal(Vector2.Zero, host.Input.PointerDelta);
    }
}
