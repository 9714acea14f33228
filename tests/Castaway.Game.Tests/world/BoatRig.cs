using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Game.Tests.World;

/// <summary>
/// The real boat and the real player on a small stretch of sea: 3 m deep water south of a beach
/// that rises from z = 30 (the water is 0.6 m deep at z = 38), and a shelf 1 m deep east of
/// x = 30 where the player can stand. The boat floats at z = -40 with its bow to the beach.
/// </summary>
public sealed class BoatRig : IDisposable
{
    public static readonly Vector3 Mooring = new(0f, -0.25f, -40f);

    /// <summary>The beach's seabed comes within 0.6 m of the surface here.</summary>
    public const float AgroundZ = 38f;

    public BoatRig()
    {
        Host.Prefs.SetInt("newgame", 0);
        Host.Build(engine =>
        {
            engine.AddPhysics();
            SceneObject ground = engine.CreateObject("ground");
            ground.Tag = "Ground";
            Field = new HeightField(51, 51, 4f, new Vector3(-100f, 0f, -100f));
            Field.Fill(static (x, z) => z > 30f ? MathF.Min(2f, -3f + ((z - 30f) * 0.3f)) : x > 30f ? -1f : -3f);
            ground.AddComponent(new TerrainCollider { HeightField = Field });
            Blockers = engine.CreateObject("Blockers");
            Blockers.AddComponent(new BoxCollider { Size = new Vector3(1f, 10f, 100f), Center = new Vector3(-60f, 0f, 0f) });

            Player = engine.Spawn(PlayerTemplate.Create(GameContent.Shared), new Vector3(40f, -0.05f, -40f), Quaternion.Identity);
            Player.GetComponent<PlayerController>()!.weatherController = engine.CreateObject("weather").AddComponent(new WeatherController { daySpeed = 0.5f });
            GameScreens.Build(engine, Player, island: null, GameContent.Shared);

            Boat = BoatMooring.Build(engine.CreateObject("Sea"), GameContent.Shared, Blockers);
            Boat.Transform.SetPositionAndRotation(Mooring, Quaternion.Identity);
            Boat.seaRadius = 95f;
        });
        Body = Player.GetComponent<FirstPersonBodyController>()!;
        Host.RunSeconds(1.2f); // past the start-up transition
    }

    public HeadlessHost Host { get; } = new();

    public HeightField Field { get; private set; } = null!;

    public SceneObject Blockers { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public FirstPersonBodyController Body { get; }

    public Boat Boat { get; private set; } = null!;

    /// <summary>Boarding sounds started so far (each lasts under a second).</summary>
    public int BoardingSounds => Host.Engine.Sound.Voices.Count(v => v.Source == Boat.sound);

    public float Yaw => Boat.Transform.EulerAngles.Y;

    /// <summary>Strikes the boat the way the player's action does.</summary>
    public void Use() => Boat.Object.SendRequest(RequestNames.Use);

    public void Steer(float x, float y)
    {
        Host.Input.SetDeviceAxis(InputNames.Horizontal, x);
        Host.Input.SetDeviceAxis(InputNames.Vertical, y);
    }

    /// <summary>Puts the boat (with whoever is aboard) somewhere else, heading along <paramref name="yaw"/>.</summary>
    public void MoveBoat(float x, float z, float yaw = 0f) =>
        Boat.Transform.SetPositionAndRotation(new Vector3(x, Mooring.Y, z), Rotations.Euler(0f, yaw, 0f));

    public void Dispose() => Host.Dispose();
}
