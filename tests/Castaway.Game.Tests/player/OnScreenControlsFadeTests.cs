/*
 * Checks when the on-screen control layer fades out and what brings it back, read from its opacity
 * after stretches of simulated time. A locked pointer or an idle one lets the layer fade, while
 * movement, a press or unlocking restores it.
 */
using System.Numerics;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Player;

public class OnScreenControlsFadeTests
{
    [Fact]
    public void PlayingWithMouseLookFadesTheControlsAndFreeingThePointerBringsThemBack()
    {
        using var game = new ScreensFixture();
        ScreenLayer controls = game.Manager.canvasControllers;
        // Mouse look holds the pointer locked, and its motion turns the view instead of moving a pointer.
        game.Host.Engine.Input.PointerLocked = true;
        game.Host.RunSeconds(2f);
        Assert.Equal(1f, controls.Opacity);

        // That makes 5.5 seconds in all, so the fade starts and ends somewhere after the second
        // one.
        game.Host.RunSeconds(3.5f);
        Assert.Equal(0f, controls.Opacity);

        game.Host.Engine.Input.PointerLocked = false;
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1f, controls.Opacity);
    }

    [Fact]
    public void ATouchOrAMovingFreePointerKeepsTheControlsShown()
    {
        using var game = new ScreensFixture();
        ScreenLayer controls = game.Manager.canvasControllers;
        for (int i = 0; i < 8; i++)
        {
            // A 5 pixel move each second for 8 seconds outlasts the idle time that hid the layer
            // in the other test.
            game.Host.Engine.Input.SetPointer(new Vector2(600f + (i * 5f), 300f), primaryHeld: false);
            game.Host.RunSeconds(1f);
        }

        Assert.Equal(1f, controls.Opacity);

        game.Host.RunSeconds(5f);
        Assert.Equal(0f, controls.Opacity);
        game.Host.Engine.Input.SetPointer(new Vector2(640f, 360f), primaryHeld: true);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1f, controls.Opacity);
    }
}
