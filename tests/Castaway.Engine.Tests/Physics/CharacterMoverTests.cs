/*
 * Checks how a CharacterMover moves among colliders: landing, sliding along a wall, climbing a
 * step and pushing a loose body. A Walker component calls Move with a fixed vector on each physics
 * step, stores the returned flags and collects the hits reported to it. Each test places its
 * obstacles, adds a walker, runs enough frames to reach them and then checks where it ended up.
 */
using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's
    /// colliders.
    /// </summary>
    private readonly PhysicsFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void FallingMoverLandsOnTheGroundWithTheBelowFlag()
    {
        scene.Ground();
        // Starting 1 m up and sinking 0.2 m a step, it meets the ground after about five steps;
        // the later ones keep pressing it down.
        Walker walker = AddWalker(new Vector3(0, 1, 0), motion: new Vector3(0, -0.2f, 0));

        scene.Host.RunFrames(20, 0.02f);

        Assert.Equal(CollisionFlags.Below, walker.Flags);
        Assert.True(walker.Mover.IsGrounded);
        Assert.InRange(walker.Transform.Position.Y, 0f, 0.05f);
        Assert.Contains(walker.Hits, h => h.Object.Name == "Ground" && h.Normal.Y > 0.99f);
    }

    [Fact]
    public void MoverWalkingIntoAWallStopsWithTheSidesFlagAndSlidesAlongIt()
    {
        scene.Ground();
        scene.Box("wall", new Vector3(2, 1.5f, 0), new Vector3(0.2f, 3, 20));
        // The downward part keeps the mover in contact with the ground, so that Below is reported
        // together with Sides.
        Walker walker = AddWalker(new Vector3(0, 0.01f, 0), motion: new Vector3(0.1f, -0.05f, 0.05f));

        scene.Host.RunFrames(60, 0.02f);

        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, walker.Flags);
        // The wall's near face is at 2 - 0.1 = 1.9, so a mover of radius 0.5 can get its centre no
        // further than 1.4; the lower bound allows a small gap.
        Assert.InRange(walker.Transform.Position.X, 1.35f, 1.9f - 0.5f);
        Assert.True(walker.Transform.Position.Z > 2.5f, "it keeps sliding along the wall");
        Assert.Contains(walker.Hits, h => h.Object.Name == "wall");
    }

    [Fact]
    public void MoverClimbsALowStep()
    {
        scene.Ground();
        scene.Box("step", new Vector3(3, 0.1f, 0), new Vector3(2, 0.2f, 4));
        Walker walker = AddWalker(new Vector3(0, 0.01f, 0), motion: new Vector3(0.1f, -0.1f, 0));

        scene.Host.RunFrames(40, 0.02f);

        Assert.True(walker.Transform.Position.X > 2.5f, $"stuck at {walker.Transform.Position}");
        // The step covers x from 2 to 4 with its top at 0.2, so this height shows the mover
        // standing on it.
        Assert.InRange(walker.Transform.Position.Y, 0.18f, 0.25f);
    }

    [Fact]
    public void HitHandlerCanPushALooseBody()
    {
        scene.Ground();
        BoxCollider crate = scene.Box("crate", new Vector3(2, 0.5f, 0), Vector3.One);
        // The body makes the crate dynamic; without it Pusher would find nothing to push.
        var body = crate.Object.AddComponent<RigidBody>();
        body.Mass = 5f;
        Walker walker = AddWalker(new Vector3(0, 0.01f, 0), motion: new Vector3(0.08f, -0.05f, 0));
        walker.Object.AddComponent<Pusher>();

        scene.Host.RunFrames(60, 0.02f);

        Assert.True(body.Transform.Position.X > 2.3f, $"the crate was pushed, now at {body.Transform.Position}");
    }

    private Walker AddWalker(Vector3 feet, Vector3 motion)
    {
        SceneObject o = scene.Place("walker", feet);
        var mover = o.AddComponent<CharacterMover>();
        mover.Radius = 0.5f;
        mover.Height = 2f;
        // Half the height, so the capsule's bottom is at the object's origin and Position.Y reads
        // as the height of the feet.
        mover.Center = new Vector3(0, 1, 0);
        var walker = o.AddComponent<Walker>();
        walker.Motion = motion;
        return walker;
    }

    /// <summary>Moves its mover by a fixed vector every step and keeps what the mover reported.</summary>
    private sealed class Walker : Component, IMoverHitHandler
    {
        public Vector3 Motion { get; set; }

        /// <summary>
        /// Overwritten on each step, so it tells of the last move only, while Hits grows over the
        /// whole run.
        /// </summary>
        public CollisionFlags Flags { get; private set; }

        public List<MoverHit> Hits { get; } = [];

        /// <summary>
        /// AddWalker adds the mover before the Walker, so the lookup finds one by the time a step
        /// runs.
        /// </summary>
        public CharacterMover Mover => GetComponent<CharacterMover>()!;

        public void OnMoverHit(MoverHit hit) => Hits.Add(hit);

        protected override void OnPhysicsStep() => Flags = Mover.Move(Motion);
    }

    /// <summary>Pushes dynamic bodies the mover runs into, the way the first-person controller does.</summary>
    private sealed class Pusher : Component, IMoverHitHandler
    {
        public void OnMoverHit(MoverHit hit)
        {
            // The pattern also fails on null, so hits on colliders without a body, such as the
            // ground, are skipped along with kinematic ones.
            if (hit.RigidBody is { IsKinematic: false } body)
                body.AddImpulseAtPosition(GetComponent<CharacterMover>()!.Velocity * 0.5f, hit.Point);
        }
    }
}
