/*
 * Checks the target speed MovementSettings picks from a movement vector and run time, and its
 * default slope curve. Each case builds fresh settings, since the chosen speed stays in the object
 * between calls.
 */
using System.Numerics;

namespace Castaway.Game.Tests.Player;

public class MovementSettingsTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 8f)]
    [InlineData(0f, 1f, 2f, 12f)]
    [InlineData(1f, 0f, 0f, 4f)]
    [InlineData(1f, 1f, 0f, 8f)]   // forward wins, being set last
    [InlineData(1f, -1f, 0f, 4f)]
    [InlineData(0f, -1f, 5f, 4f)]  // running only speeds up forward movement
    public void TargetSpeedFollowsTheInput(float x, float y, float runTime, float expected)
    {
        var settings = new MovementSettings();
        settings.UpdateDesiredTargetSpeed(new Vector2(x, y), runTime);
        Assert.Equal(expected, settings.CurrentTargetSpeed);
    }

    /// <summary>
    /// A zero vector leaves the speed alone, so the 4 set by walking backwards survives the second
    /// call.
    /// </summary>
    [Fact]
    public void ReleasingTheStickKeepsTheLastTargetSpeed()
    {
        var settings = new MovementSettings();
        settings.UpdateDesiredTargetSpeed(new Vector2(0f, -1f), 0f);
        settings.UpdateDesiredTargetSpeed(Vector2.Zero, 0f);
        Assert.Equal(4f, settings.CurrentTargetSpeed);
    }

    /// <summary>
    /// The three points lie on a straight line, not a cosine, which would give about 0.71 at 45
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 0f)]
    public void TheDefaultSlopeCurveWeakensTheImpulseOnSteepGround(float degrees, float factor) =>
        Assert.Equal(factor, new MovementSettings().SlopeCurveModifier.Evaluate(degrees), 4);
}
