/*
 * Checks how a RigidBody responds to drag, gravity, impulses, contacts and sleep by running a
 * small physics scene and reading the body afterwards. A test places its shapes through the
 * fixture, sets the body up, then lets the host run frames of 0.02 s. The expected numbers rest on
 * one physics step per frame, so changing the frame time or count means working them out again.
 */
using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private readonly PhysicsFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void CapsuleWithHighDragComesToRestOnFlatGroundAndSleeps()
    {
        scene.Ground();
        RigidBody body = scene.DynamicCapsule("player", new Vector3(0, 1, 0));
        body.Drag = 5f;
        body.Velocity = new Vector3(3, 0, 0);

        scene.Host.RunUntil(() => body.IsSleeping, "the capsule falls asleep", 600, 0.02f);

        Assert.InRange(body.Transform.Position.Y, -0.03f, 0.005f);
        Assert.InRange(body.Transform.Position.X, 0.1f, 0.7f); // drag alone would stop it after 0.6 m
        Assert.True(body.Velocity.Length() < 1e-3f);
        Assert.Equal(Vector3.UnitY, body.Transform.Up, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void DragBrakesByTheFactorEveryStepAndNoDragMeansNone(float drag)
    {
        SphereCollider ball = scene.Sphere("ball", new Vector3(0, 500, 0), 0.2f);
        var body = ball.Object.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Drag = drag;
        body.Velocity = new Vector3(10, 0, 0);

        scene.Host.RunFrames(50, 0.02f);

        // A step divides the speed by 1 + drag * 0.02. With drag 2 that is 1.04, so 50 steps leave
        // 10 / 1.04^50, about 1.41; with drag 0 the divisor is 1 and the speed stays 10.
        float expected = 10f * MathF.Pow(1f / (1f + (drag * 0.02f)), 50);
        Assert.Equal(expected, body.Velocity.X, 2);
        Assert.Equal(body.Position, body.Transform.Position);
    }

    [Fact]
    public void GravityPullsAnUndampedBodyAtFullStrength()
    {
        var body = scene.Sphere("stone", new Vector3(0, 500, 0), 0.1f).Object.AddComponent<RigidBody>();

        scene.Host.RunFrames(10, 0.02f);
        // Measured from here, the change covers just the next 50 frames, which last 1 s, so it
        // equals gravity's 9.81 whatever the first frames did.
        float before = body.Velocity.Y;
        scene.Host.RunFrames(50, 0.02f);

        Assert.Equal(-9.81f, body.Velocity.Y - before, 2);
    }

    [Fact]
    public void CapsulePushedHardAgainstAWallDoesNotPassThrough()
    {
        scene.Ground();
        scene.Box("wall", new Vector3(3, 1.5f, 0), new Vector3(0.2f, 3, 10));
        RigidBody body = scene.DynamicCapsule("player", new Vector3(0, 0.02f, 0));
        body.Object.AddComponent<Shove>();

        scene.Host.RunFrames(120, 0.02f);

        // The wall's near face is at 3 - 0.1 = 2.9. Less 0.4 for the capsule and plus 0.02 of
        // tolerated overlap, X may reach 2.52; the lower bound proves that the body did get to the
        // wall.
        Assert.InRange(body.Transform.Position.X, 2.4f, 2.9f - 0.4f + 0.02f);
        Assert.Equal(Vector3.UnitY, body.Transform.Up, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ImpulsesChangeVelocityByImpulseOverMassAndSleepingBodiesWake()
    {
        scene.Ground();
        RigidBody body = scene.DynamicCapsule("player", new Vector3(0, 0, 0));
        scene.Host.RunFrames(5, 0.02f);
        body.Sleep();
        Assert.True(body.IsSleeping);

        body.AddImpulse(new Vector3(160, 0, 0));

        // 160 over a mass of 80 gives 2 m/s, and it shows before another frame has run.
        Assert.Equal(2f, body.Velocity.X, 3);
        scene.Host.RunFrames(2, 0.02f);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.X > 0.02f);
    }

    /// <summary>Drives its body at the wall with an impulse every step, as the player's controller does.</summary>
    private sealed class Shove : Component
    {
        protected override void OnPhysicsStep()
        {
            RigidBody body = GetComponent<RigidBody>()!;
            // A push adds 2 m/s, so this limit keeps the speed below 10 m/s while the body is
            // still pressed on after the wall has stopped it.
            if (body.Velocity.X < 8f)
                body.AddImpulse(new Vector3(80 * 2, 0, 0));
        }
    }
}
