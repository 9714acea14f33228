/*
 * Checks that a Curve interpolates linearly between its keys and holds the end values outside
 * them. The keys are given out of order on purpose, so the curve must sort them: time 45 lies
 * midway between (0, 1) and (90, 0) and gives 0.5.
 */
using Castaway.Engine.Maths;

namespace Castaway.Engine.Tests.Maths;

public class CurveTests
{
    [Theory]
    [InlineData(-200f, 1f)]
    [InlineData(-45f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 0f)]
    [InlineData(120f, 0f)]
    public void KeysJoinInStraightSegmentsAndHoldBeyondTheEnds(float time, float expected)
    {
        var slope = new Curve(new CurveKey(90f, 0f), new CurveKey(-90f, 1f), new CurveKey(0f, 1f));
        Assert.Equal(expected, slope.Evaluate(time), 5);
    }

    [Fact]
    public void AnEmptyCurveIsZero() => Assert.Equal(0f, new Curve().Evaluate(3f));
}
