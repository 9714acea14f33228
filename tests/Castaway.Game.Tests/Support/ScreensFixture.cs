using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Support;

/// <summary>
/// The game scene's real screens and controller around a bare kinematic player, without the
/// island: for tests of the controller, its panels and its transitions.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    /// <param name="continueGame">Start as a continued game (a stored profile, "newgame" 0), so no tutorial runs.</param>
    public ScreensFixture(bool continueGame = true)
    {
        if (continueGame)
        {
            Host.Prefs.SetString("profile", "{}");
            Host.Prefs.SetInt("newgame", 0);
        }

        Host.Build(engine =>
        {
            Player = engine.CreateObject("player");
            Player.Tag = PlayerTemplate.PlayerTag;
            Player.AddComponent(new RigidBody { IsKinematic = true });
            Player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            Weather = engine.CreateObject("weather").AddComponent(new WeatherController { daySpeed = 0.5f });
            SceneObject eyes = engine.CreateObject("camera", Player.Transform);
            Camera camera = eyes.AddComponent(new Camera { IsMain = true });
            Player.AddComponent(new PlayerController { weatherController = Weather, playerCamera = camera });
            eyes.AddComponent(new ScreenBlur { Enabled = false });
            Manager = GameScreens.Build(engine, Player, island: null, GameContent.Shared);
        });
    }

    public HeadlessHost Host { get; } = new();

    public SceneObject Player { get; private set; } = null!;

    public WeatherController Weather { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public void Dispose() => Host.Dispose();
}
