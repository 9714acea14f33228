/*
 * Pins down the engine's angle convention by building rotations from degrees, applying them to
 * unit axes and reading the angles back. Vectors are compared by the distance between two points,
 * so one tolerance covers the three components together. Where two quaternions should agree, the
 * test compares what they do to the axes, because q and -q describe the same rotation with
 * different numbers. The tests share no state and need no engine.
 */
using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Engine.Tests.Maths;

public class RotationsTests
{
    /// <summary>
    /// A NaN component makes the distance NaN, the comparison false and the check fail, so a broken
    /// rotation cannot slip through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Inputs come first, then the angles expected back, wrapped into one turn: 450 - 360 = 90 and
    /// -90 + 360 = 270.
    /// </summary>
    [Theory]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(30f, 210f, 45f, 30f, 210f, 45f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 350f)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Rotations.ToEuler(Rotations.Euler(x, y, z)), 1e-2f);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void AnUprightTurnReadsBackWithoutNegativeZeros(float yaw)
    {
        Vector3 angles = Rotations.ToEuler(Rotations.Euler(0f, yaw, 0f));
        // Minus zero equals zero in an ordinary comparison, so the sign bit itself is tested.
        Assert.False(float.IsNegative(angles.X) || float.IsNegative(angles.Y) || float.IsNegative(angles.Z), $"read back {angles.X:R}, {angles.Y:R}, {angles.Z:R}");
    }

    [Fact]
    public void TurnsFollowTheLeftHandedConvention()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));   // yaw: forward to right
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));  // pitch: looks down
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)));   // roll: right to up
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        Quaternion combined = Rotations.Euler(30f, 60f, 45f);
        // A quaternion product applies its right-hand factor first, hence the roll about Z stands
        // last.
        Quaternion byHand = Rotations.AngleAxis(60f, Vector3.UnitY) * Rotations.AngleAxis(30f, Vector3.UnitX) * Rotations.AngleAxis(45f, Vector3.UnitZ);
        // Three independent axes settle a rotation completely; one alone would miss a turn about
        // itself.
        foreach (Vector3 v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(v, byHand), Vector3.Transform(v, combined));
    }

    [Fact]
    public void TheSunAtNoonPointsStraightDownAndAtDawnLiesOnTheHorizon()
    {
        // Roll leaves the forward axis alone, and yaw cannot move a vector that already points
        // down, so pitch alone decides the result.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 210, 45)));
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 210, 45)).Y, 5);
    }

    /// <summary>
    /// The last case looks along the up vector itself, where up and direction span no plane and
    /// their cross product is zero; the right axis must still come out level.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, -0.8f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    public void LookRotationPointsForwardWithUpKeptUpright(float x, float y, float z)
    {
        Vector3 direction = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion look = Rotations.LookRotation(direction, Vector3.UnitY);
        Near(direction, Vector3.Transform(Vector3.UnitZ, look));
        Vector3 right = Vector3.Transform(Vector3.UnitX, look);
        Assert.True(MathF.Abs(right.Y) < 1e-4f, $"right axis tilted: {right}");
    }

    [Fact]
    public void SlerpGoesHalfWayAndClampsItsFraction()
    {
        Quaternion a = Quaternion.Identity;
        Quaternion b = Rotations.Euler(0, 90, 0);
        Near(new Vector3(0, 45, 0), Rotations.ToEuler(Rotations.Slerp(a, b, 0.5f)), 1e-2f);
        // The fraction 7 has to act as 1. Unclamped it would turn 7 x 90 = 630 degrees, which
        // reads back as 270.
        Near(new Vector3(0, 90, 0), Rotations.ToEuler(Rotations.Slerp(a, b, 7f)), 1e-2f);
    }
}
