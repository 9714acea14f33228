/*
 * Holds the crosshair to being hidden while the player panel or the craft panel is open: one test
 * opens and closes them through GameManager and runs a frame before each look at the images.
 */
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Scenes;

/// <summary>The crosshair is drawn over the view, never through the panels' glass among their texts.</summary>
public sealed class CrosshairSceneTests
{
    [Fact]
    public void TheCrosshairHidesWhileThePlayerPanelOrTheCraftPanelIsOpen()
    {
        using var game = new ScreensFixture();
        game.Host.RunSeconds(1.1f);
        GameManager manager = game.Manager;
        List<UiImage> crosshair = game.Host.Engine.Find("Crosshair")!.GetComponentsInChildren<UiImage>();
        bool Drawn() => crosshair.TrueForAll(image => image.IsActiveAndEnabled);
        Assert.Equal(2, crosshair.Count);
        Assert.True(Drawn());

        manager.OpenPlayerInfo();
        game.Host.RunFrame();
        Assert.DoesNotContain(crosshair, image => image.IsActiveAndEnabled);

        // A second call closes the panel again, so one panel replaces the other within a single
        // frame and the crosshair must stay hidden.
        manager.OpenPlayerInfo();
        manager.OpenCraftMenu();
        game.Host.RunFrame();
        Assert.DoesNotContain(crosshair, image => image.IsActiveAndEnabled);

        manager.OpenCraftMenu();
        game.Host.RunFrame();
        Assert.True(Drawn());
    }
}
