using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Scenes.Game;
using Castaway.Settings;

namespace Castaway.Game.Tests.Core;

/// <summary>Hiding the heads-up display, and photo mode from the pause layer: the world stops, the hands go, the view flies, the picture is asked for.</summary>
public sealed class PhotoModeSceneTests : IDisposable
{
    private readonly ScreensFixture game = new();

    public PhotoModeSceneTests()
    {
        game.Host.Build(engine => engine.CreateObject("FocusPause").AddComponent(new FocusPause { manager = game.Manager }));
        game.Host.RunSeconds(1.1f);
    }

    public void Dispose() => game.Dispose();

    private ScreenLayer[] HudLayers => [game.Manager.canvasGame, game.Manager.canvasControllers];

    [Fact]
    public void TheHideHudControlHidesTheDisplayThroughAPauseAndBringsItBack()
    {
        Vector2 pauseButton = CentreOf("btnPause");

        game.Host.Tap(InputNames.HideHud);
        game.Host.RunFrame();
        AssertHudShown(false);
        Assert.Null(game.Host.Engine.Ui.HitTest(pauseButton));

        // Pausing and resuming switch the display's layers off and on again: it stays hidden.
        game.Manager.SetPause(true);
        game.Host.RunSeconds(0.6f);
        game.Manager.SetPause(false);
        game.Host.RunSeconds(0.6f);
        AssertHudShown(false);

        game.Host.Tap(InputNames.HideHud);
        game.Host.RunFrame();
        AssertHudShown(true);
        Assert.Equal("btnPause", game.Host.Engine.Ui.HitTest(pauseButton)?.Name);
    }

    [Fact]
    public void PhotoModeStopsTheWorldHidesTheDisplayAndFliesTheViewNoFurtherThanTenMetres()
    {
        Transform eyes = game.Manager.mainCamera.Transform;
        Vector3 restLocal = eyes.LocalPosition;
        Vector3 player = game.Player.Transform.Position;
        MeshRenderer hand = game.Host.Engine.CreateObject("hand", eyes).AddComponent(new MeshRenderer());
        game.Manager.SetPause(true);
        game.Host.RunSeconds(0.6f);

        Click("btnPhoto");
        PhotoMode photo = game.Manager.photoMode!;
        Assert.True(photo.IsOpen);
        Assert.False(game.Manager.canvasPause.Enabled);
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
        AssertHudShown(false);
        Assert.False(hand.Enabled, "the hands riding on the view are in the photo");
        Assert.True(game.Host.Engine.Window.PhotoMode);

        // Four metres a second for four seconds forward, then as long again up and to the side: the view stops at the edge.
        game.Host.Input.SetDeviceAxis(InputNames.Vertical, 1f);
        game.Host.RunSeconds(1.5f);
        float halfway = Vector3.Distance(photo.Anchor, eyes.Position);
        Assert.InRange(halfway, 5.5f, 6.5f);
        game.Host.RunSeconds(2.5f);
        game.Host.Input.SetDeviceAxis(InputNames.Horizontal, 1f);
        game.Host.Press(InputNames.Jump);
        game.Host.RunSeconds(4f);
        game.Host.Input.SetDeviceAxis(InputNames.Vertical, 0f);
        game.Host.Input.SetDeviceAxis(InputNames.Horizontal, 0f);
        game.Host.Release(InputNames.Jump);
        game.Host.RunFrame();

        Assert.Equal(PhotoMode.Reach, Vector3.Distance(photo.Anchor, eyes.Position), 2);
        Assert.Equal(player, game.Player.Transform.Position);

        // Photo mode is a pause already: losing the window's focus does not put the pause layer over it.
        game.Host.Engine.Window.ReportFocus(false);
        game.Host.RunFrame();
        Assert.True(photo.IsOpen);
        Assert.False(game.Manager.canvasPause.Enabled);
        game.Host.Engine.Window.ReportFocus(true);

        // The shutter asks for the picture, and the mode's own hint goes out of it.
        game.Host.Tap(InputNames.Fire1);
        Assert.True(game.Host.Engine.Window.PictureRequested);
        Assert.DoesNotContain(game.Host.Engine.Ui.LayersInDrawOrder(), l => l.Object.Name == PhotoScreen.LayerName);

        game.Host.Tap(InputNames.Cancel);
        game.Host.RunFrame();
        Assert.False(photo.IsOpen);
        Assert.True(game.Manager.canvasPause.Enabled);
        Assert.Equal(restLocal, eyes.LocalPosition);
        Assert.True(hand.Enabled);
        Assert.False(game.Host.Engine.Window.PhotoMode);
        Assert.All(HudLayers, l => Assert.False(l.Concealed));
    }

    private void AssertHudShown(bool shown)
    {
        IReadOnlyList<ScreenLayer> drawn = game.Host.Engine.Ui.LayersInDrawOrder();
        foreach (ScreenLayer layer in HudLayers)
            Assert.True(shown == drawn.Contains(layer), $"{layer.Object.Name} {(shown ? "hidden" : "drawn")}");
    }

    private Vector2 CentreOf(string name) =>
        game.Host.Engine.Ui.ScreenRect(game.Host.Engine.Find(name)!.GetComponent<UiElement>()!).Center;

    private void Click(string name)
    {
        Vector2 centre = CentreOf(name);
        game.Host.Click(centre.X, centre.Y);
    }
}
