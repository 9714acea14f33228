using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Player;

/// <summary>The real player template standing on flat ground or on a slope, for the body controller's tests.</summary>
public sealed class PlayerRig : IDisposable
{
    public PlayerRig(float slopeDegrees = 0f, float startHeight = 0.05f)
    {
        Host.Build(engine =>
        {
            SceneObject ground = engine.CreateObject("ground");
            ground.Tag = "Ground";
            float drop = MathF.Tan(slopeDegrees * MathF.PI / 180f);
            var field = new HeightField(61, 61, 2f, new Vector3(-60f, 0f, -60f));
            field.Fill((x, z) => -drop * z);
            ground.AddComponent(new TerrainCollider { HeightField = field });
        });
        Player = Host.Engine.Spawn(PlayerTemplate.Create(GameContent.Shared), new Vector3(0f, (PlayerTemplate.Height / 2f) + startHeight, 0f), Quaternion.Identity);
        Body = Player.GetComponent<FirstPersonBodyController>()!;
        Rigid = Player.GetComponent<RigidBody>()!;
        Host.RunFrames(30);
    }

    public HeadlessHost Host { get; } = new();

    public SceneObject Player { get; }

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
