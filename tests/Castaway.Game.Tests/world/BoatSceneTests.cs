/*
 * Rows, boards and leaves the boat in the small sea that BoatRig builds, and checks speed,
 * turning, seating and the limits of where the boat can go. Most tests board with Use, place the
 * boat with MoveBoat, hold an axis with Steer and then run the host. Boarding comes before
 * MoveBoat where the player should travel along, because the seated player is a child of the boat.
 * AssertSeated gathers the conditions that must hold together while someone is aboard.
 */
using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Physics;

namespace Castaway.Game.Tests.World;

public sealed class BoatSceneTests : IDisposable
{
    private readonly BoatRig rig = new();

    public void Dispose() => rig.Dispose();

    private Boat Boat => rig.Boat;

    /// <summary>
    /// Being aboard is recorded in several places: the boat, the body controller, the transform
    /// parent and the blockers. Checking them together catches a change that updates only some of
    /// them.
    /// </summary>
    private void AssertSeated()
    {
        Assert.True(Boat.isUsing && rig.Body.in_boat, "the player is not aboard");
        Assert.Same(Boat.Transform, rig.Player.Transform.Parent);
        Assert.Equal(Boat.Seat, rig.Player.Transform.LocalPosition);
        Assert.False(rig.Blockers.ActiveSelf, "the blockers still stand while the player rows");
    }

    [Fact]
    public void WalkingIntoTheBoatBoardsItOnceAndAPlayerEnteringWhileAboardChangesNothing()
    {
        rig.Player.Transform.Position = Boat.Transform.Position + new Vector3(0f, 0.6f, 1f);
        rig.Host.RunFrames(3);

        AssertSeated();
        // Three frames of overlap must give one boarding sound, not one per frame.
        Assert.Equal(1, rig.BoardingSounds);

        // Another overlap begins while aboard: nothing happens.
        ((ITriggerHandler)Boat).OnTriggerEnter(rig.Player.GetComponent<CapsuleCollider>()!);
        rig.Host.RunFrames(2);
        Assert.Equal(1, rig.BoardingSounds);
        AssertSeated();
    }

    [Fact]
    public void StrikingTheBoatBoardsItAndStrikingItAgainAboardSeatsThePlayerAgain()
    {
        // The player wades up to the boat's side and strikes it with the real aim ray.
        rig.Player.Transform.Position = Boat.Transform.Position + new Vector3(2f, 0f, 0f);
        // The player stands 2 m to the boat's +X side, so a yaw of 270 degrees looks along -X at
        // the hull.
        rig.Player.Transform.Rotation = Engine.Maths.Rotations.Euler(0f, 270f, 0f);
        // Brings the look controller in line with the rotation just written, before the aim ray is
        // used.
        rig.Body.mouseLook.Init(rig.Player.Transform, rig.Body.cam.Transform);
        rig.Host.RunFrames(1);
        ResourceManager.Instance.GetItemFromRay(3f, 1);
        rig.Host.RunFrames(1);
        AssertSeated();

        rig.Use();
        rig.Host.RunFrames(1);
        AssertSeated();
        // Unlike a repeated overlap, a second strike boards again and is heard again.
        Assert.Equal(2, rig.BoardingSounds);
    }

    [Theory]
    [InlineData(0.5f, 0.14f, 0.19f)] // shaped to 0.125: it settles far below the top speed
    [InlineData(0.7f, 1.99f, 2f)] // shaped to 0.343, no decay: the top speed
    [InlineData(1f, 2f, 2f)]
    [InlineData(-1f, -2f, -2f)]
    public void TheThrottleIsCubedAndTheSpeedKeepsWithinTheTopSpeed(float axis, float low, float high)
    {
        rig.Use();
        // The axis is cubed, which keeps its sign: 0.5 gives 0.125, and -1 stays -1 and drives the
        // boat astern.
        rig.Steer(0f, axis);
        rig.Host.RunSeconds(5f);

        Assert.InRange(Boat.speed, low, high);
    }

    [Fact]
    public void ReleasingTheControlsLetsTheBoatCoastWithSpeedAndTurnDecayingEachFrame()
    {
        rig.Use();
        rig.Steer(1f, 1f);
        // Three seconds bring both values to their caps, giving exact starting points for the
        // decay.
        rig.Host.RunSeconds(3f);
        Assert.Equal(2f, Boat.speed);
        Assert.Equal(45f, Boat.rSpeed);

        rig.Steer(0f, 0f);
        // Exactly one frame, because the factor applies per frame: 2 becomes 1.95 and 45 becomes
        // 43.875.
        rig.Host.RunFrame();
        Assert.Equal(2f * 0.975f, Boat.speed, 4);
        Assert.Equal(45f * 0.975f, Boat.rSpeed, 4);
        float z = Boat.Transform.Position.Z;
        rig.Host.RunFrames(10);
        Assert.True(Boat.Transform.Position.Z != z, "the boat stopped dead instead of coasting");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheTurnRateNeverExceedsFortyFiveDegreesASecond(float axis)
    {
        rig.Use();
        rig.Steer(axis, 0f);
        // Lets the turn rate reach its cap before the measured second begins.
        rig.Host.RunSeconds(4f);
        float before = rig.Yaw;
        rig.Host.RunSeconds(1f);

        Assert.Equal(45f * axis, Boat.rSpeed);
        // Brings the difference into -180 to 180 so that passing north does no harm: from 350 to
        // 35 degrees, (35 - 350 + 540) % 360 - 180 gives 45.
        float turned = ((rig.Yaw - before + 540f) % 360f) - 180f;
        Assert.InRange(turned, (45f * axis) - 1f, (45f * axis) + 1f);
    }

    [Fact]
    public void TheBoatBobsAQuarterMetreBelowTheSurfaceWhetherUsedOrNot()
    {
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            rig.Host.RunFrame();
            low = MathF.Min(low, Boat.Transform.Position.Y);
            high = MathF.Max(high, Boat.Transform.Position.Y);
        }

        // The boat swings 0.1 m either side of -0.25, so the extremes lie near -0.35 and -0.15.
        // The 180 frames must include both.
        Assert.InRange(low, -0.351f, -0.34f);
        Assert.InRange(high, -0.16f, -0.149f);
    }

    [Fact]
    public void JumpInWaterShallowEnoughToStandInLeavesTheBoatAndItCoastsOn()
    {
        rig.Use();
        rig.Host.RunFrames(2);
        // Beyond x = 30 the bed is only 1 m down, shallow enough to step out.
        rig.MoveBoat(40f, -40f);
        rig.Steer(0f, 1f);
        rig.Host.RunSeconds(1f);
        // The throttle is released before the jump, so any speed left afterwards is coasting.
        rig.Steer(0f, 0f);

        rig.Host.Tap(InputNames.Jump);

        Assert.False(Boat.isUsing || rig.Body.in_boat, "the player is still aboard");
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Blockers.ActiveSelf, "the blockers did not come back");
        Assert.True(Boat.speed > 0f, "the boat stopped when the player left");
        // Seated with no speed of its own, the player steps down onto the shelf instead of crashing into it.
        rig.Host.RunSeconds(1.5f);
        Assert.True(rig.Body.Grounded, "the player did not land on the shelf");
    }

    [Fact]
    public void BoardingAndLeavingABoatHeadedAcrossTheViewDoNotTurnTheView()
    {
        // The boat is turned across the view before boarding, so a player who simply took on the
        // parent's rotation would see the view swing by 90 degrees.
        rig.MoveBoat(40f, -40f, yaw: 90f);
        Vector3 looking = rig.Body.cam.Transform.Forward;
        rig.Use();
        rig.Host.RunFrames(3);
        // A dot product above 0.999 allows less than 3 degrees of change.
        Assert.True(Vector3.Dot(looking, rig.Body.cam.Transform.Forward) > 0.999f, $"boarding turned the view to {rig.Body.cam.Transform.Forward}");

        rig.Host.Tap(InputNames.Jump);
        rig.Host.RunFrames(3);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(Vector3.Dot(looking, rig.Body.cam.Transform.Forward) > 0.999f, $"leaving turned the view to {rig.Body.cam.Transform.Forward}");
    }

    [Fact]
    public void JumpOverDeepWaterKeepsThePlayerSeatedAndSaysWhy()
    {
        // The mooring lies over water 3 m deep, so the jump below has to be refused.
        rig.Use();
        rig.Host.RunFrames(2);
        Assert.Contains(MsgManager.Instance.msgText, line => line.Text == "Aboard: Space steps out where the water is shallow");

        rig.Host.Tap(InputNames.Jump);
        rig.Host.RunFrames(2);

        AssertSeated();
        Assert.Contains(rig.Host.Engine.Sound.Voices, v => v.Clip.Name == "ui_refuse");
        Assert.Contains(MsgManager.Instance.msgText, line => line.Text == Boat.TooDeepMessage);
    }

    [Fact]
    public void TheSeatedPlayerGathersNoFallingSpeedBetweenFrames()
    {
        rig.Use();
        rig.Host.RunSeconds(3f);

        AssertSeated();
        // Three seconds of unchecked gravity would come to nearly 30 m/s, so the limit shows that
        // the fall is being cancelled.
        Assert.True(rig.Player.GetComponent<RigidBody>()!.Velocity.Y > -0.25f,
            $"the seated body is falling at {rig.Player.GetComponent<RigidBody>()!.Velocity.Y:F2} m/s");
    }

    [Fact]
    public void RowingAtTheBeachRunsAgroundInWaterDeepEnoughToFloat()
    {
        rig.Use();
        rig.MoveBoat(0f, 20f);
        rig.Steer(0f, 1f);
        // The boat has 18 m to go to AgroundZ, about 9 s at the top speed of 2, so 20 s is ample
        // even with the start from rest.
        rig.Host.RunSeconds(20f);

        Vector3 at = Boat.Transform.Position;
        Assert.InRange(at.Z, BoatRig.AgroundZ - 1f, BoatRig.AgroundZ);
        Assert.True(rig.Field.SampleHeight(at.X, at.Z) < -Boat.draught, $"the boat sits on ground {rig.Field.SampleHeight(at.X, at.Z):F2} m high");
        // The throttle is still held, so grounding must itself keep the speed at zero.
        Assert.Equal(0f, Boat.speed);
        AssertSeated();
    }

    [Fact]
    public void TheBoatStaysWithinTheSeaRoundTheIsland()
    {
        rig.Use();
        // At z = -80 and heading south the boat is 15 m short of the 95 m limit, which it can
        // cover in the 15 s run.
        rig.MoveBoat(0f, -80f, yaw: 180f);
        rig.Steer(0f, 1f);
        rig.Host.RunSeconds(15f);

        Vector3 at = Boat.Transform.Position;
        float distance = new Vector2(at.X, at.Z).Length();
        // The lower bound matters as well: the boat must reach the edge and be held there, not
        // stop early.
        Assert.InRange(distance, Boat.seaRadius - 0.1f, Boat.seaRadius);
    }
}
