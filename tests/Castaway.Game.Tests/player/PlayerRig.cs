using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Player;

/// <summary>
/// The real player template standing on flat ground or on a slope, with the game's screens
/// around it (a continued game, so no tutorial stops the clock).
/// </summary>
public sealed class PlayerRig : IDisposable
{
    /// <param name="slopeDegrees">How steeply the ground falls away towards +z.</param>
    /// <param name="startHeight">How far above the ground the feet start.</param>
    /// <param name="stored">Fills the store before the scene starts (a saved game to continue, say).</param>
    /// <param name="settleFrames">Frames run before the rig is handed over.</param>
    /// <param name="modules">Adds the engine's modules the scene should find when it wakes (the settings, say).</param>
    public PlayerRig(float slopeDegrees = 0f, float startHeight = 0.05f, Action<Engine.Storage.PreferenceStore>? stored = null, int settleFrames = 30,
        Action<Engine.GameEngine>? modules = null)
    {
        Host.Prefs.SetInt("newgame", 0);
        stored?.Invoke(Host.Prefs);
        modules?.Invoke(Host.Engine);
        Host.Build(engine =>
        {
            engine.AddPhysics();
            SceneObject ground = engine.CreateObject("ground");
            ground.Tag = "Ground";
            float drop = MathF.Tan(slopeDegrees * MathF.PI / 180f);
            var field = new HeightField(61, 61, 2f, new Vector3(-60f, 0f, -60f));
            field.Fill((x, z) => -drop * z);
            ground.AddComponent(new TerrainCollider { HeightField = field });
            Player = engine.Spawn(PlayerTemplate.Create(GameContent.Shared), new Vector3(0f, (PlayerTemplate.Height / 2f) + startHeight, 0f), Quaternion.Identity);
            Controller = Player.GetComponent<PlayerController>()!;
            Controller.weatherController = engine.CreateObject("weather").AddComponent(new WeatherController { daySpeed = 0.5f });
            Manager = GameScreens.Build(engine, Player, island: null, GameContent.Shared);
        });
        Body = Player.GetComponent<FirstPersonBodyController>()!;
        Rigid = Player.GetComponent<RigidBody>()!;
        Host.RunFrames(settleFrames);
    }

    public HeadlessHost Host { get; } = new();

    public SceneObject Player { get; private set; } = null!;

    public PlayerController Controller { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public FirstPersonBodyController Body { get; }

    public RigidBody Rigid { get; }

    public float HorizontalSpeed => new Vector2(Rigid.Velocity.X, Rigid.Velocity.Z).Length();

    public void Move(float x, float y)
    {
        Host.Input.SetDeviceAxis(Engine.Input.InputNames.Horizontal, x);
        Host.Input.SetDeviceAxis(Engine.Input.InputNames.Vertical, y);
    }

    public void Dispose() => Host.Dispose();
}
