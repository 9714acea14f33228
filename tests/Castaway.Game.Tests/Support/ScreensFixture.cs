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
    /// <param name="continueGame">Start as a continued game ("newgame" 0, nothing saved), so no tutorial runs; otherwise as a new one.</param>
    /// <param name="island">The island the controller spawns at creation, if any.</param>
    /// <param name="dataFolder">Where the store lives on disk; in memory when null.</param>
    public ScreensFixture(bool continueGame = true, ObjectTemplate? island = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder);
        Host.Prefs.SetInt("newgame", continueGame ? 0 : 1);

        Host.Build(engine =>
        {
            engine.AddPhysics();
            Player = engine.CreateObject("player");
            Player.Tag = PlayerTemplate.PlayerTag;
            Player.AddComponent(new RigidBody { IsKinematic = true });
            Player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            Weather = engine.CreateObject("weather").AddComponent(new WeatherController { daySpeed = 0.5f });
            SceneObject eyes = engine.CreateObject("camera", Player.Transform);
            Camera camera = eyes.AddComponent(new Camera { IsMain = true });
            Player.AddComponent(new PlayerController { weatherController = Weather, playerCamera = camera });
            eyes.AddComponent(new ScreenBlur { Enabled = false });
            Manager = GameScreens.Build(engine, Player, island, GameContent.Shared);
        });
    }

    public HeadlessHost Host { get; }

    public SceneObject Player { get; private set; } = null!;

    public WeatherController Weather { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public void Dispose() => Host.Dispose();
}
