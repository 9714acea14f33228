using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Platform;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The main menu: the game's island under a quick sun, seen from a camera drifting round it
/// offshore, with the day and night ambience and the wind, and the menu over the view.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Where the menu's feedback button leads. The project has no feedback page yet, and an
    /// empty address leaves the button out rather than open a page that does not exist.
    /// </summary>
    public const string FeedbackAddress = "";

    /// <summary>Game hours per second: the menu's light changes while one looks at it (a day in 96 s).</summary>
    public const float DaySpeed = 0.25f;

    /// <summary>The menu opens on a mid-morning island rather than on the misty dawn of a game's first hour.</summary>
    public const float StartHour = 3f;

    public static void Build(GameEngine engine) => Build(engine, new SystemAddressOpener(engine.Log));

    /// <summary>Builds the menu with a chosen way of opening the feedback page.</summary>
    public static ManuManager Build(GameEngine engine, IAddressOpener opener)
    {
        GameContent content = GameContent.Shared;
        engine.AddPhysics();
        // The menu is used with the pointer, whatever the game scene left behind.
        engine.Input.PointerLocked = false;
        engine.Input.PointerVisible = true;
        WeatherController weather = SkyAndAmbience.Build(engine, content, DaySpeed, isMenuScene: true, windDelay: 30f);
        weather.SetClock(StartHour);

        SceneObject view = engine.CreateObject("Main Camera");
        view.AddComponent(new Camera { IsMain = true, FieldOfView = 55f, Near = 0.3f, Far = 600f });
        view.AddComponent(new MenuCameraDrift { angle = 180f });

        // The menu's buttons click like the game's; the menu has no music, only the island's own sounds.
        Sound.InterfaceSounds.AddTo(engine.CreateObject("Interface"), content);
        GamePlatform platform = GamePlatform.Of(engine);
        AdsManagerObject.Place(engine, platform);
        PromotionBanner.Build(engine, platform);
        return MenuScreen.Build(engine, IslandTemplate.Create(content, GameScene.IslandSeed), FeedbackAddress, opener);
    }
}
