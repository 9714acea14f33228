/*
 * Checks how the player's body moves, jumps, turns and sounds by running a whole scene frame by
 * frame. Tests build their own `PlayerRig`, because slope, start height and settling frames differ
 * between them. Input goes in as held movement, taps, a mouse axis or requests sent to the player
 * object; the results are read from the body's transform, its `Grounded` flag and run time, and
 * its sounds. Time passes only when a test runs frames, 60 to the second, so a state read straight
 * after a request shows what the request did by itself.
 */
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Player;

public class FirstPersonBodyControllerSceneTests
{
    /// <summary>
    /// Forward gives 8, a full run half as much again, and sideways or backwards 4. The diagonal
    /// keeps the forward speed: adding 8 and 4 as vectors would give about 8.9, above the upper
    /// bound of 8.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 8f)]
    [InlineData(0f, 1f, 1f, 12f)]
    [InlineData(1f, 0f, 0f, 4f)]
    [InlineData(0f, -1f, 0f, 4f)]
    [InlineData(1f, 1f, 0f, 8f)]
    public void TheBodySettlesAtTheTargetSpeedOfItsInput(float x, float y, float run, float expected)
    {
        using var rig = new PlayerRig();
        rig.Player.SendRequest(RequestNames.SetRun, run);
        rig.Move(x, y);

        rig.Host.RunSeconds(1.5f);

        Assert.InRange(rig.HorizontalSpeed, expected * 0.9f, expected * 1.05f);
        Assert.True(rig.Body.Grounded);
    }

    [Fact]
    public void ReleasingTheInputBrakesTheBodyToAStop()
    {
        using var rig = new PlayerRig();
        rig.Move(0f, 1f);
        rig.Host.RunSeconds(1f);
        rig.Move(0f, 0f);

        // Braking takes time, so the speed is judged after a second and a half and not on the
        // frame the input ends.
        rig.Host.RunSeconds(1.5f);

        Assert.True(rig.HorizontalSpeed < 0.2f, $"still moving at {rig.HorizontalSpeed:F2} m/s");
    }

    /// <summary>
    /// Returns the highest rise above the start within two seconds of the press. A new rig per call
    /// keeps the energy spent in one jump out of the next.
    /// </summary>
    private static float JumpHeight(float forceFraction)
    {
        using var rig = new PlayerRig();
        // The jump pays 0.01 energy and asks the body for a force of what is left.
        rig.Controller.player.energy = forceFraction + 0.01f;
        float ground = rig.Player.Transform.Position.Y;
        rig.Host.Tap(InputNames.Jump);
        float peak = ground;
        for (int i = 0; i < 120; i++)
        {
            rig.Host.RunFrame();
            // The peak is kept frame by frame, as the body may be back on the ground when the loop
            // ends.
            peak = MathF.Max(peak, rig.Player.Transform.Position.Y);
        }

        return peak - ground;
    }

    [Fact]
    public void TheEnergyLeftAfterAJumpScalesItsLift()
    {
        float full = JumpHeight(1f);
        float half = JumpHeight(0.5f);
        // An energy of 0.01 pays for the jump and leaves a force of nothing.
        float none = JumpHeight(0f);

        Assert.InRange(full, 0.8f, 1.3f);
        Assert.InRange(half / full, 0.2f, 0.3f); // half the impulse, a quarter of the height
        Assert.True(none < 0.02f, $"a jump without force still rose {none:F3} m");
    }

    [Fact]
    public void AJumpPressedInMidAirIsDropped()
    {
        using var rig = new PlayerRig(startHeight: 3f);
        rig.Host.RunFrames(3);
        Assert.False(rig.Body.Grounded);

        rig.Host.Tap(InputNames.Jump);
        rig.Host.RunUntil(() => rig.Body.Grounded, "the body to land", maxFrames: 200);
        float landed = rig.Player.Transform.Position.Y;
        // A press that was stored instead of dropped would fire on landing, and half a second is
        // enough for it to show as a rise of more than 0.05 m.
        rig.Host.RunFrames(30);

        Assert.InRange(rig.Player.Transform.Position.Y, landed - 0.05f, landed + 0.05f);
    }

    [Fact]
    public void WalkingDownAThirtyDegreeSlopeKeepsTheBodyOnTheGround()
    {
        // A positive slope falls away along +z, the way the body walks; a negative one rises.
        using var rig = new PlayerRig(slopeDegrees: 30f);
        rig.Move(0f, 1f);
        int grounded = 0;
        const int frames = 180;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.RunFrame();
            if (rig.Body.Grounded)
                grounded++;
        }

        // A body that stood still would be grounded in every frame, so the distance is checked
        // before the count.
        Assert.True(rig.Player.Transform.Position.Z > 10f, "the body did not walk down the slope");
        // More than 162 of the 180 frames must be on the ground, which leaves room for at most 17
        // in the air.
        Assert.True(grounded > frames * 0.9f, $"airborne in {frames - grounded} of {frames} frames");
    }

    [Fact]
    public void TheViewDoesNotTurnWhileTimeIsStopped()
    {
        using var rig = new PlayerRig();
        rig.Host.Engine.Time.TimeScale = 0f;
        // The axis keeps this value, so the mouse is still moving when time starts again.
        rig.Host.Input.SetDeviceAxis(InputNames.MouseX, 10f);
        rig.Host.RunFrames(10);
        Assert.Equal(0f, Rotations.ToEuler(rig.Player.Transform.Rotation).Y, 3);

        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Host.RunFrame();
        // One frame of an axis value of 10 turns the view by 20 degrees. Had the ten stopped
        // frames been saved up, the turn would be many times larger.
        Assert.Equal(20f, Rotations.ToEuler(rig.Player.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void FootstepsLoopWhileWalkingStopStandingStillAndFallSilentAboard()
    {
        using var rig = new PlayerRig();
        var steps = rig.Body.sndSteps[0];
        rig.Move(0f, 1f);
        rig.Host.RunSeconds(0.5f);
        Assert.True(steps.IsPlaying);

        // The movement input is still held, so the silence comes from the boat flag and not from
        // standing still.
        rig.Body.in_boat = true;
        rig.Host.RunFrames(3);
        Assert.False(steps.IsPlaying);

        rig.Body.in_boat = false;
        rig.Host.RunFrames(3);
        Assert.True(steps.IsPlaying);
        rig.Move(0f, 0f);
        rig.Host.RunSeconds(2f);
        Assert.False(steps.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0f, 0.6f)]
    [InlineData(20f, 0.3f)]
    [InlineData(35f, 0.3f)]
    public void ABodySettlingOntoTheGroundAtStartMakesNoStep(float slope, float startHeight)
    {
        // With no settling frames in the rig, the loop below sees the first contact with the
        // ground; otherwise a step could sound before the test listens.
        using var rig = new PlayerRig(slopeDegrees: slope, startHeight: startHeight, settleFrames: 0);
        var steps = rig.Body.sndSteps[0];
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Host.RunFrame();
            Assert.False(steps.IsPlaying, $"a step sounded at frame {frame}");
        }
    }

    [Fact]
    public void WaterSwapsTheStepClipAndDryLandRestoresIt()
    {
        using var rig = new PlayerRig();
        var steps = rig.Body.sndSteps[0];
        var normal = steps.Clip;

        rig.Player.SendRequest(RequestNames.ChangeStepSound, true);
        // The water clip is taken from the second source, but it is played on the first, the one
        // that sounds the steps.
        Assert.Same(rig.Body.sndSteps[1].Clip, steps.Clip);
        rig.Player.SendRequest(RequestNames.ChangeStepSound, false);

        Assert.Same(normal, steps.Clip);
        Assert.True(rig.Host.Log.Contains(LogLevel.Information, "True"));
        Assert.True(rig.Host.Log.Contains(LogLevel.Information, "False"));
    }

    [Theory]
    [InlineData(-1f, "footsteps")]        // the sand's top below the feet: grass
    [InlineData(5f, "footsteps_sand")]    // the rig's ground at sea level on a beach
    public void TheStepsFollowTheGroundAndALandingOrWadingInIsHeard(float sandTop, string expected)
    {
        using var rig = new PlayerRig();
        rig.Body.sandTop = sandTop;
        // Looks at the playing voices anew on each call, which the wait for the landing needs: the
        // thump starts later.
        IEnumerable<string> Heard() => rig.Host.Engine.Sound.Voices.Select(v => v.Clip.Name);

        rig.Move(0f, 1f);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(expected, rig.Body.sndSteps[0].Clip!.Name);

        rig.Host.Tap(InputNames.Jump);
        rig.Host.RunUntil(() => Heard().Contains("land"), "a landing thump", 200);
        rig.Player.SendRequest(RequestNames.ChangeStepSound, true);
        // No frame has run since the request, so the request itself must start the splash.
        Assert.Contains("splash", Heard());
    }

    /// <summary>
    /// A walk along +z over ground rising 3 degrees: off a plank floor, across the beach, through
    /// a water volume, up the beach again and on to the grass above the sand (1 m high, at 19 m).
    /// </summary>
    [Fact]
    public void TheStepsHeardChangeWithTheGroundAtEveryCrossing()
    {
        var heard = new StartedVoices();
        using var rig = new PlayerRig(slopeDegrees: -3f, startHeight: 0.3f, settleFrames: 0);
        SceneObject hut = rig.Host.Engine.CreateObject("hut");
        // The kind sits on the parent and the collider on the child, so the ground check has to go
        // from the collider it hits up to the object that knows it is a floor.
        hut.AddComponent(new Res { resType = ResType.FLOOR_12 });
        SceneObject floor = rig.Host.Engine.CreateObject("floor", hut.Transform);
        floor.Transform.Position = new Vector3(0f, 0.1f, -1f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.2f, 6f) });
        SceneObject sea = rig.Host.Engine.CreateObject("sea");
        sea.Tag = "Water";
        // The water covers z from 8 to 14 and heights from -1 to 2, and the rising ground there is
        // only about 0.4 to 0.7 m high, so the walk passes through it.
        sea.Transform.Position = new Vector3(0f, 0.5f, 11f);
        sea.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(20f, 3f, 6f) });
        rig.Body.sandTop = 1f;
        // Connected before the first frame, so that the recording has the steps from the start of
        // the walk.
        rig.Host.Engine.Sound.Output = heard;
        rig.Host.RunFrames(30);

        rig.Move(0f, 1f);
        rig.Host.RunUntil(() => rig.Player.Transform.Position.Z > 26f, "the walk up to the grass", 600);

        // Each change of clip once (the loop stops and starts again when the walk pauses).
        List<string> steps = [.. heard.Started.Where(v => v.Source == rig.Body.sndSteps[0]).Select(v => v.Clip)];
        Assert.Equal(["footsteps_wood", "footsteps_sand", "footsteps_water", "footsteps_sand", "footsteps"], steps.Where((clip, i) => i == 0 || steps[i - 1] != clip));
    }

    [Fact]
    public void RunningStepsComeAsMuchSoonerAsTheRunIsFaster()
    {
        // Measures the rate from the laps of the looping step clip. Four laps that end half-way
        // through the clip give (8 + 1) / 3 = 3 steps a second.
        float StepsASecond(float run)
        {
            using var rig = new PlayerRig();
            rig.Player.SendRequest(RequestNames.SetRun, run);
            rig.Move(0f, 1f);
            rig.Host.RunSeconds(0.5f);
            SoundVoice voice = rig.Host.Engine.Sound.Voices.Single(v => v.Source == rig.Body.sndSteps[0]);
            int laps = 0;
            float last = voice.Elapsed;
            for (int frame = 0; frame < 180; frame++)
            {
                rig.Host.RunFrame();
                // The elapsed time falls only when the loop starts over, so a smaller reading than
                // the last one counts as a lap.
                laps += voice.Elapsed < last ? 1 : 0;
                last = voice.Elapsed;
            }

            // Two steps a lap of the loop, over three seconds.
            return ((2f * laps) + (2f * last / voice.Clip.Length)) / 3f;
        }

        float walking = StepsASecond(0f);
        float running = StepsASecond(1f);
        // The run is 12 / 8 = 1.5 times as fast as the walk; asking for 1.3 leaves room for the
        // measuring error.
        Assert.True(running > 1.3f * walking, $"{running:F2} steps a second running, {walking:F2} walking");
    }

    [Fact]
    public void ARunLastsTwelveSecondsTimesItsValueOfGameTime()
    {
        using var rig = new PlayerRig();
        rig.Player.SendRequest(RequestNames.SetRun, 0.3f);
        // 12 * 0.3 = 3.6, read before any frame can use some of it up. After 3 seconds 0.6 should
        // be left, in the middle of the range below.
        Assert.Equal(3.6f, rig.Body.runTime, 4);

        rig.Host.RunSeconds(3f);
        Assert.InRange(rig.Body.runTime, 0.5f, 0.7f);
    }
}
