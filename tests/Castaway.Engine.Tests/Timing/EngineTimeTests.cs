/*
 * Checks how EngineTime turns raw frame times into scaled game time, real time and a number of
 * fixed physics steps. Each test sets TimeScale first; the step and clock tests then feed frames
 * to BeginFrame, which returns the steps due and moves the clocks. Time left over is carried
 * between calls, so the order of frames matters.
 */
using Castaway.Engine.Timing;

namespace Castaway.Engine.Tests.Timing;

public class EngineTimeTests
{
    /// <summary>
    /// The counts fit a 0.02 s step with carry: 0.05 s gives 2 steps and leaves 0.01, so the next
    /// 0.05 makes 0.06 and gives 3.
    /// </summary>
    public static TheoryData<float[], float, int[]> StepCases => new()
    {
        // frame times, time scale, physics steps in each frame
        { [0.02f, 0.02f, 0.02f], 1f, [1, 1, 1] },
        { [1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f], 1f, [0, 1, 1, 1, 1, 1] },
        { [0.05f, 0.05f], 1f, [2, 3] },
        { [0.01f, 0.01f, 0.01f], 1f, [0, 1, 0] },
        { [0.04f, 0.04f], 0.5f, [1, 1] },
        { [0.1f, 0.1f], 0f, [0, 0] },
        { [1f, 0.02f], 1f, [EngineTime.MaxPhysicsStepsPerFrame, 1] }, // a hitch is capped and forgotten
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void PhysicsStepsFollowScaledTimeInFixedSteps(float[] frames, float timeScale, int[] expected)
    {
        var time = new EngineTime { TimeScale = timeScale };
        int[] steps = [.. frames.Select(time.BeginFrame)];
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void ClocksAdvanceByScaledAndRealTime()
    {
        var time = new EngineTime { TimeScale = 0.25f };
        time.BeginFrame(0.2f);
        time.BeginFrame(0.2f);

        Assert.Equal(0.05f, time.FrameTime, 6);
        Assert.Equal(0.2f, time.UnscaledFrameTime, 6);
        Assert.Equal(0.1, time.GameTime, 6);
        Assert.Equal(0.4, time.RealTimeSinceStartup, 6);
        Assert.Equal(2, time.FrameCount);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void ImpossibleTimeScalesAreRefused(float asked, float expected)
    {
        var time = new EngineTime { TimeScale = asked };
        Assert.Equal(expected, time.TimeScale);
    }
}
