using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The phone-style controls on a desktop: they fade while the player looks round with the locked
/// pointer and come back when the pointer is freed; the toilet need explains itself on hover.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OnScreenControlsWindowTests(GameWindowFixture game)
{
    /// <summary>The middle of the movement stick's knob, bottom left of a 1280 × 720 window.</summary>
    private static readonly (int X, int Y) Stick = WindowSpot.Centre(OnScreenControlsScreen.Stick.OnScreen);
    private static readonly int StickX = Stick.X, StickY = Stick.Y;

    private static int Light(Screenshot shot, int x, int y)
    {
        (int r, int g, int b) = shot[x, y];
        return r + g + b;
    }

    [Fact]
    public void The_controls_fade_during_mouse_look_and_return_when_the_pointer_is_freed()
    {
        using LiveGame live = LiveGame.Start(game, game.ContinuedGameFolder(), "--scene", "game", "--clock", "6");
        Screenshot shown = live.Screenshot();
        LiveGame.Wait(5000);
        Screenshot faded = live.Screenshot();
        live.Tap("Escape", 60);
        LiveGame.Wait(600);
        Screenshot back = live.Screenshot();

        // The stick darkens the sand under it; faded, the sand shows through.
        int sand = Light(faded, StickX, StickY);
        Assert.True(Light(shown, StickX, StickY) < sand - 60, $"stick {Light(shown, StickX, StickY)} over sand {sand} at the start\n{live.Output}");
        Assert.True(Light(back, StickX, StickY) < sand - 60, $"stick {Light(back, StickX, StickY)} over sand {sand} once the pointer is free");
        Assert.InRange(Math.Abs(Light(shown, StickX, StickY) - Light(back, StickX, StickY)), 0, 20);
    }

    [Fact]
    public void Resting_the_free_pointer_on_the_toilet_need_shows_its_tip()
    {
        using LiveGame live = LiveGame.Start(game, game.ContinuedGameFolder(), "--scene", "game", "--clock", "6");
        live.Tap("Escape", 60);
        LiveGame.Wait(300);
        Screenshot before = live.Screenshot();
        (int x, int y) = WindowSpot.Centre(HudScreen.Toilet.OnScreen);
        live.Xdo("mousemove", $"{x}", $"{y}");
        LiveGame.Wait(800);
        Screenshot tip = live.Screenshot();

        // The tip's dark panel with light words opens to the right of the need.
        static bool Words((int R, int G, int B) p) => p.R > 200 && p.G > 200 && p.B > 200;
        Assert.True(tip.Count(100, 320, 300, 64, Words) > 80, $"no tip beside the need\n{live.Output}");
        Assert.True(before.Count(100, 320, 300, 64, Words) < 20, "the tip shows without the pointer on the need");
    }
}
