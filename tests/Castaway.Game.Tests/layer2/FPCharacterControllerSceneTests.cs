/*
 * Plays the first-person controller in a headless scene with real physics and checks its walking,
 * running, jumping, looking, footsteps and pushing. A test builds the player with Controller, or
 * with Standing when it should already be on the floor, feeds device axes and button taps, runs
 * frames, and reads the mover, the transforms or the clip names that PlayedClips collected. A
 * normal frame lasts 0.02 s and holds one physics step, so frame counts and seconds convert
 * directly. Rig and clip list belong to one test, as xUnit makes a new instance for each.
 */
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Pelorin.Game.Tests;

public sealed class FPCharacterControllerSceneTests : IDisposable
{
    /// <summary>
    /// Given to the controller in Controller and used again in the asserts, so the expected values
    /// follow when a setting changes.
    /// </summary>
    private const float Walk = 4f, Run = 7f, RunTime = 2f, JumpSpeed = 5f, Stick = 10f;

    private readonly LayerRig rig = new();
    private readonly PlayedClips played = new();

    public FPCharacterControllerSceneTests()
    {
        // The recorder is connected before a controller exists, so that the very first landing is
        // caught too.
        rig.Engine.Sound.Output = played;
        _ = rig.Manager;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The samples are all zero; tests tell clips apart by name.
    /// </summary>
    private static SoundClip Clip(string name) => new(name, 100, new float[10]);

    /// <summary>
    /// Builds the player at a position without running a frame afterwards. With no footstep names
    /// given it gets the single clip "step", which the tests filter out or look for by that name.
    /// </summary>
    private FPCharacterController Controller(Vector3 at, params string[] footsteps)
    {
        FPCharacterController controller = null!;
        rig.Host.Build(e =>
        {
            SceneObject o = e.CreateObject("player");
            o.Transform.Position = at;
            o.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f });
            o.AddComponent<SoundSource>();
            SceneObject eyes = e.CreateObject("eyes", o.Transform);
            eyes.Transform.LocalPosition = new Vector3(0f, 0.65f, 0f);
            Camera camera = eyes.AddComponent(new Camera { IsMain = true });
            controller = o.AddComponent(new FPCharacterController
            {
                m_WalkSpeed = Walk,
                m_RunSpeed = Run,
                _runTime = RunTime,
                m_RunstepLenghten = 0.7f,
                m_JumpSpeed = JumpSpeed,
                m_StickToGroundForce = Stick,
                m_GravityMultiplier = 2f,
                m_StepInterval = 3f,
                m_FootstepSounds = [.. (footsteps.Length == 0 ? ["step"] : footsteps).Select(Clip)],
                m_JumpSound = Clip("jump"),
                m_LandSound = Clip("land"),
                m_Camera = camera,
            });
        });
        return controller;
    }

    /// <summary>
    /// Starts the 1.8 m tall mover at 0.92, so its feet are 0.02 m above the floor at y = 0, and
    /// lets it settle for three frames. The first landing plays its clip in that time, so tests
    /// that look at sounds clear the list afterwards.
    /// </summary>
    private FPCharacterController Standing(params string[] footsteps)
    {
        rig.Ground();
        FPCharacterController controller = Controller(new Vector3(0f, 0.92f, 0f), footsteps);
        rig.Host.RunFrames(3);
        return controller;
    }

    /// <summary>
    /// Leaves out the vertical part, so that falling or being held to the ground does not count as
    /// walking.
    /// </summary>
    private static float HorizontalSpeed(FPCharacterController c)
    {
        Vector3 v = c.GetComponent<CharacterMover>()!.Velocity;
        return new Vector2(v.X, v.Z).Length();
    }

    [Fact]
    public void AHalfDeflectedStickWalksAtTheFullWalkSpeed()
    {
        FPCharacterController controller = Standing();
        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 0.5f);

        rig.Host.RunSeconds(0.5f);

        // Only the direction of the stick counts: half deflection must give about 4 m/s, between
        // 3.88 and 4.12, and not 2.
        Assert.InRange(HorizontalSpeed(controller), Walk * 0.97f, Walk * 1.03f);
    }

    [Fact]
    public void TheFirstGroundedFrameLandsAndAJumpPressedInTheAirJumpsOnceAtTheLanding()
    {
        rig.Ground();
        // Starts well above the floor, so the first grounded frame comes after a real fall.
        FPCharacterController controller = Controller(new Vector3(0f, 2.5f, 0f));
        rig.Host.RunUntil(() => played.Names.Contains("land"), "the first landing");
        Assert.Equal(["land"], played.Names);

        rig.Host.Tap(InputNames.Jump);
        rig.Host.RunFrames(3);
        Assert.Equal(["land", "jump"], played.Names);
        rig.Host.RunFrames(10);
        Assert.False(controller.GetComponent<CharacterMover>()!.IsGrounded);
        // Two presses in the same flight must give a single jump at the landing. The expected list
        // therefore has one further "jump" between the second and third "land".
        rig.Host.Tap(InputNames.Jump);
        rig.Host.RunFrame();
        rig.Host.Tap(InputNames.Jump);

        rig.Host.RunUntil(() => played.Names.Count(n => n == "land") == 2, "the landing after the jump", 300);
        rig.Host.RunFrames(3);
        rig.Host.RunUntil(() => played.Names.Count(n => n == "land") == 3, "the landing after the buffered jump", 300);
        Assert.Equal(["land", "jump", "land", "jump", "land"], played.Names.Where(n => n != "step"));
    }

    [Fact]
    public void WalkingOffALedgeStartsTheFallWithoutTheGroundStickSpeed()
    {
        // The ledge reaches only 1 m from the origin and its top is at y = 0, so walking forward
        // soon leaves it.
        rig.Host.Build(e => e.CreateObject("ledge").AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 2f), Center = new Vector3(0f, -0.5f, 0f) }));
        FPCharacterController controller = Controller(new Vector3(0f, 0.92f, 0f));
        rig.Host.RunFrames(3);
        Assert.Equal(-Stick, controller.MoveDirection.Y);
        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 1f);

        rig.Host.RunUntil(() => !controller.GetComponent<CharacterMover>()!.IsGrounded, "walking off the ledge", 200);
        // After this one airborne frame the speed should be about -0.39. The lower bound of -0.5
        // rules out a fall that begins from the ground stick speed of -10.
        rig.Host.RunFrame();

        // One step of gravity from zero: 9.81 × 2 × 0.02.
        Assert.InRange(controller.MoveDirection.Y, -0.5f, 0f);
    }

    [Fact]
    public void ThePitchStaysBetween15UpAnd60DownWhileTheYawTurnsFreely()
    {
        FPCharacterController controller = Standing();
        Transform eyes = controller.Transform.Find("eyes")!;

        rig.Host.Input.SetDeviceAxis(InputNames.MouseY, 10f);
        rig.Host.RunFrames(5);
        // Euler angles are read back between 0 and 360, so 15 degrees up appears as 360 - 15 =
        // 345, while 60 down stays 60.
        Assert.Equal(345f, eyes.LocalEulerAngles.X, 0.1f);
        rig.Host.Input.SetDeviceAxis(InputNames.MouseY, -10f);
        rig.Host.RunFrames(10);
        Assert.Equal(60f, eyes.LocalEulerAngles.X, 0.1f);

        rig.Host.Input.SetDeviceAxis(InputNames.MouseY, 0f);
        rig.Host.Input.SetDeviceAxis(InputNames.MouseX, 30f);
        // An axis of 30 turns 60 degrees a frame, so seven frames make 420, which reads as 60
        // after a full turn. A clamp on the yaw would stop it earlier.
        rig.Host.RunFrames(7); // 7 × 60 degrees
        Assert.Equal(60f, controller.Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void AShiftPressRunsForTheRunTimeWhateverHappensMeanwhile()
    {
        FPCharacterController controller = Standing();

        rig.Host.Tap(InputNames.Shift);
        rig.Host.RunFrame();
        Assert.False(controller.IsWalking);
        rig.Host.RunSeconds(1f);
        rig.Host.Tap(InputNames.Shift); // a press during the run starts nothing
        // About 1.9 s after the first press the run is still on, and 0.2 s later the 2 s are over.
        // Had the second press restarted the time, the run would last until about 3 s.
        rig.Host.RunSeconds(0.9f);
        Assert.False(controller.IsWalking);
        rig.Host.RunSeconds(0.2f);

        Assert.True(controller.IsWalking);
    }

    [Fact]
    public void AShiftPressInAFrameWithoutAPhysicsStepStillStartsARun()
    {
        FPCharacterController controller = Standing();
        double stepped = rig.Engine.Time.PhysicsTime;

        // A 10 ms frame: too short for a physics step of its own.
        rig.Host.Press(InputNames.Shift);
        // Half a physics step: the press comes and goes in a frame where the physics time stands
        // still. The second short frame completes the 0.02 s step, and the run must begin there
        // although the button is already up.
        rig.Host.RunFrame(0.01f);
        rig.Host.Release(InputNames.Shift);
        Assert.Equal(stepped, rig.Engine.Time.PhysicsTime);
        Assert.True(controller.IsWalking);
        rig.Host.RunFrame(0.01f);

        Assert.False(controller.IsWalking, "the press was lost in the frame without a step");
    }

    [Fact]
    public void NoFootstepsPlayWhilePushingAgainstAWall()
    {
        rig.Host.Build(e =>
        {
            SceneObject wall = e.CreateObject("wall");
            // The near face is at z = 0.5 - 0.1 = 0.4, exactly the mover's radius, so the player
            // touches the wall from the start and cannot gain any distance.
            wall.Transform.Position = new Vector3(0f, 1f, 0.5f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 0.2f) });
        });
        Standing();
        played.Names.Clear();
        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 1f);

        rig.Host.RunSeconds(3f);

        Assert.DoesNotContain("step", played.Names);
    }

    [Fact]
    public void WalkingPlaysFootstepsAndTheOnlyClipEveryTime()
    {
        // With one clip in the list there is no other to choose, so it has to repeat and must not
        // be skipped or fail.
        Standing("only");
        played.Names.Clear();
        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 1f);

        rig.Host.RunSeconds(3f);

        Assert.True(played.Names.Count >= 4, $"played {string.Join(", ", played.Names)}");
        Assert.All(played.Names, n => Assert.Equal("only", n));
    }

    [Fact]
    public void EachFootstepMovesThePlayedClipToTheFrontOfTheList()
    {
        FPCharacterController controller = Standing("a", "b", "c");
        played.Names.Clear();
        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 1f);

        // Stops at the first footstep, because the next one could put another clip at the front.
        // The sorted comparison below shows that reordering neither loses nor doubles a clip.
        rig.Host.RunUntil(() => played.Names.Count > 0, "a footstep", 300);

        Assert.Equal(played.Names[0], controller.m_FootstepSounds[0]!.Name);
        Assert.Equal(["a", "b", "c"], controller.m_FootstepSounds.Select(c => c!.Name).Order());
    }

    /// <summary>
    /// The crate's near face is at z = 0.7, which leaves 0.3 m between it and a player of radius
    /// 0.4 at the origin.
    /// </summary>
    private RigidBody Crate(bool kinematic)
    {
        RigidBody body = null!;
        rig.Host.Build(e =>
        {
            SceneObject crate = e.CreateObject("crate");
            crate.Transform.Position = new Vector3(0f, 0.5f, 1.2f);
            crate.AddComponent(new BoxCollider { Size = Vector3.One });
            body = crate.AddComponent(new RigidBody { Mass = 1f, IsKinematic = kinematic });
        });
        return body;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BumpingAFreeCratePushesItAndAKinematicOneStays(bool kinematic, bool pushed)
    {
        FPCharacterController controller = Standing();
        RigidBody crate = Crate(kinematic);
        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 1f);

        rig.Host.RunSeconds(1f);

        // Reads as pushed == (Z > 1.205). The crate starts at 1.2, and the extra 5 mm keep slight
        // settling from counting as a push.
        Assert.True(pushed == crate.Position.Z > 1.205f, $"crate at {crate.Position}, player at {controller.Transform.Position}, sleeping {crate.IsSleeping}");
    }

    [Fact]
    public void AContactAfterAMoveThatOnlyTouchedTheFloorPushesNothing()
    {
        FPCharacterController controller = Standing();
        RigidBody crate = Crate(kinematic: false);
        rig.Host.RunFrames(2);
        var mover = controller.GetComponent<CharacterMover>()!;
        Assert.Equal(CollisionFlags.Below, mover.CollisionFlags);

        // The contact is handed over directly, with the last move's flags showing the floor alone.
        // It points at the crate from the side, so those flags are what must hold the push back.
        controller.OnMoverHit(new MoverHit(crate.GetComponent<BoxCollider>()!, crate.Position, -Vector3.UnitZ, Vector3.UnitZ, 1f));
        rig.Host.RunFrames(5);

        Assert.Equal(1.2f, crate.Position.Z, 0.01f);
    }

    [Fact]
    public void WhilePausedNothingMovesAndNoJumpIsBuffered()
    {
        FPCharacterController controller = Standing();
        Vector3 before = controller.Transform.Position;
        played.Names.Clear();
        rig.Manager.SwitchPause();

        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 1f);
        rig.Host.Tap(InputNames.Jump);
        rig.Host.RunSeconds(1f);
        Assert.Equal(before, controller.Transform.Position);

        // The stick is released before the pause ends, so the player stays put. The second that
        // follows gives a jump remembered from the pause time to be heard.
        rig.Host.Input.SetDeviceAxis(InputNames.Vertical, 0f);
        rig.Manager.SwitchPause();
        rig.Host.RunSeconds(1f);
        Assert.DoesNotContain("jump", played.Names);
    }
}
