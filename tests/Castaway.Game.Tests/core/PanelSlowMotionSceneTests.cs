/*
 * Opens and closes the craft menu or the player panel with the same toggle call and checks the
 * engine's time scale one frame after each.
 */
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Core;

/// <summary>The game's panels slow the world down while they are open.</summary>
public class PanelSlowMotionSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOpenPanelRunsTheGameAtATenthOfItsSpeedAndClosingItRestoresFullSpeed(bool craft)
    {
        using var game = new ScreensFixture(continueGame: true);
        game.Host.RunSeconds(1.1f);
        GameManager manager = game.Manager;
        void Toggle()
        {
            if (craft)
                manager.OpenCraftMenu();
            else
                manager.OpenPlayerInfo();
        }

        Toggle();
        game.Host.RunFrame();
        Assert.Equal(0.1f, game.Host.Engine.Time.TimeScale);
        // The scale has to reach the frame time as well: a frame of 1/60 second shrinks to about
        // 0.00167.
        Assert.Equal(0.1f / 60f, game.Host.Engine.Time.FrameTime, 1e-5f);

        Toggle();
        game.Host.RunFrame();
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
    }
}
