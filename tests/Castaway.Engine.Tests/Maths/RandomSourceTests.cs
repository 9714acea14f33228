/*
 * Checks the seeded random source: repeatable sequences, range limits and points within the unit
 * shapes. Seeds are fixed, so a failure repeats on each run.
 */
using Castaway.Engine.Maths;

namespace Castaway.Engine.Tests.Maths;

public class RandomSourceTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void RangesKeepTheirEnds()
    {
        var random = new RandomSource(7);
        int[] ints = [.. Enumerable.Range(0, 5000).Select(_ => random.Range(2, 5))];
        // The integer end is exclusive: 5 must never appear, while 2, 3 and 4 must all turn up
        // among the 5000 draws.
        Assert.Equal([2, 3, 4], ints.Distinct().Order());

        float[] floats = [.. Enumerable.Range(0, 5000).Select(_ => random.Range(-1f, 1f))];
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Equal(3, random.Range(3, 3)); // an empty integer range gives its start
    }

    [Fact]
    public void PointsAndDirectionsStayOnOrInsideTheUnitShapes()
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(random.InsideUnitSphere.Length(), 0f, 1f);
            Assert.InRange(random.InsideUnitCircle.Length(), 0f, 1f);
            // Directions are normalized in floating point, so their length is allowed a small
            // error around one.
            Assert.InRange(random.OnUnitSphere.Length(), 0.9999f, 1.0001f);
        }
    }
}
