/*
 * Checks the generated island's height profile for several seeds, first on a grid over the inner
 * disc for the plateau, then along rays from the centre out to sea for beaches, depth and a height
 * cap.
 */
using Castaway.World.Island;

namespace Castaway.Game.Tests.World.Island;

public class IslandShapeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void EverySeedGivesAPlateauBeachesAndADeepSea(int seed)
    {
        var shape = new IslandShape(seed);
        int plateau = 0, inner = 0;
        for (float x = -100; x <= 100; x += 5)
        {
            for (float z = -100; z <= 100; z += 5)
            {
                // Drops the corners of the square grid, so the plateau share counts only points
                // within 100 m of the centre.
                if ((x * x) + (z * z) > 100 * 100)
                    continue;
                inner++;
                float h = shape.HeightAt(x, z);
                if (h is >= 8f and <= 15f)
                    plateau++;
            }
        }

        Assert.True(plateau > inner * 0.5f, $"only {plateau} of {inner} inner points lie on the 8-15 m plateau");

        for (int i = 0; i < 36; i++)
        {
            // 36 rays lie 10 degrees apart; i = 9 gives a quarter turn.
            float angle = i * MathF.Tau / 36f;
            // Samples every metre from r = 0 to 299, so heights[^1] is the outermost point.
            var heights = Enumerable.Range(0, 300).Select(r => shape.HeightAt(MathF.Cos(angle) * r, MathF.Sin(angle) * r)).ToArray();
            Assert.Contains(heights, h => h is > 0f and < 2f);     // a beach on every side
            Assert.True(heights[^1] < -5f, $"the sea at 300 m in direction {i} is only {heights[^1]:F1} m deep");
            Assert.True(heights.Max() < 40f);
        }
    }
}
