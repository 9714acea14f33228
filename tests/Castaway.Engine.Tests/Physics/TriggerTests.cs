/*
 * Checks that trigger overlaps are reported as one enter, then stays, then one exit, to both the
 * trigger's object and the visitor's. TriggerRecorder components on the objects collect the
 * notifications as text, and the tests compare the folded list for order and the raw list for
 * counts. Two tests share a scene with a kinematic ball that moves only when the test writes its
 * position; the third lets a dynamic capsule settle inside the zone.
 */
using System.Numerics;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void KinematicBodyPassingAStaticTriggerEntersStaysEveryStepAndExits()
    {
        (TriggerRecorder zone, TriggerRecorder visitor, _) = ZoneAndKinematicVisitor();

        // 3 m/s: the 1 m ball overlaps the 2 m zone over 3 m of its path, 50 steps.
        for (int step = 0; step < 150; step++)
        {
            // In 150 steps the ball goes from x = -4 to x = 5. It touches the zone while its
            // centre is between -1.5 and 1.5, so it both starts and ends clear of it.
            visitor.Transform.Position += new Vector3(0.06f, 0, 0);
            scene.Host.RunFrame(0.02f);
        }

        Assert.Equal(["enter visitor", "stay visitor", "exit visitor"], zone.Folded());
        Assert.Equal(["enter zone", "stay zone", "exit zone"], visitor.Folded());
        int stays = zone.Events.Count(e => e == "stay visitor");
        // One of the 50 overlapping steps is the enter and not a stay; the range also leaves room
        // for a step lost at the borders.
        Assert.InRange(stays, 48, 50);
    }

    [Theory]
    [InlineData("disable trigger")]
    [InlineData("hide visitor")]
    [InlineData("destroy visitor")]
    public void SwitchingEitherSideOffEndsTheOverlapWithAnExit(string how)
    {
        (TriggerRecorder zone, TriggerRecorder visitor, BoxCollider trigger) = ZoneAndKinematicVisitor();
        // The overlap has to be reported first, since without an enter there would be no exit to
        // expect.
        visitor.Transform.Position = Vector3.Zero;
        scene.Host.RunFrames(3, 0.02f);

        switch (how)
        {
            case "disable trigger":
                trigger.Enabled = false;
                break;
            case "hide visitor":
                visitor.Object.SetActive(false);
                break;
            default:
                scene.Engine.Destroy(visitor.Object);
                break;
        }

        scene.Host.RunFrames(3, 0.02f);

        Assert.Equal(["enter visitor", "stay visitor", "exit visitor"], zone.Folded());
        // In the other two cases the visitor's recorder sits on the very object that was hidden or
        // destroyed, so only the zone's record is compared.
        if (how == "disable trigger")
            Assert.Equal("exit zone", visitor.Events[^1]);
    }

    [Fact]
    public void BodyFallingAsleepInsideATriggerStaysInside()
    {
        scene.Ground();
        BoxCollider trigger = scene.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        trigger.IsTrigger = true;
        var zone = trigger.Object.AddComponent<TriggerRecorder>();
        RigidBody crate = scene.DynamicCapsule("crate", new Vector3(0, 0.5f, 0));

        scene.Host.RunUntil(() => crate.IsSleeping, "the crate falls asleep", 600, 0.02f);
        // These frames run with the body already asleep; if sleep ended the overlap, an exit would
        // appear in the record.
        scene.Host.RunFrames(20, 0.02f);

        Assert.Equal(["enter crate", "stay crate"], zone.Folded());
        Assert.Equal("stay crate", zone.Events[^1]);
    }

    private (TriggerRecorder Zone, TriggerRecorder Visitor, BoxCollider Trigger) ZoneAndKinematicVisitor()
    {
        BoxCollider trigger = scene.Box("zone", Vector3.Zero, new Vector3(2, 2, 2));
        trigger.IsTrigger = true;
        var zone = trigger.Object.AddComponent<TriggerRecorder>();
        // With a radius of 0.5 at x = -4 the ball ends at -3.5, well short of the zone's side at
        // -1, so nothing is recorded until a test moves it.
        SphereCollider ball = scene.Sphere("visitor", new Vector3(-4, 0, 0), 0.5f);
        ball.Object.AddComponent<RigidBody>().IsKinematic = true;
        var visitor = ball.Object.AddComponent<TriggerRecorder>();
        return (zone, visitor, trigger);
    }
}
