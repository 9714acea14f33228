/*
 * Checks when GroundOcclusion may report a box as hidden behind terrain, seen from a given eye.
 * The tests share one flat height field with a single ridge, and vary the eye and the box around
 * it. An answer of true means the box need not be drawn, so a wrong true would make something
 * visible vanish; most cases therefore expect false.
 */
using System.Numerics;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.Engine.Tests.Rendering;

public sealed class GroundOcclusionTests
{
    /// <summary>Flat ground 200 m square with a ridge 12 m high across x = 60 to 68, from z = -40 to 40; the eye stands 1.7 m up, at the origin unless a case moves it along x.</summary>
    private static readonly HeightField Ridge = RidgeField();

    private static readonly Vector3 Eye = new(0f, 1.7f, 0f);

    /// <summary>
    /// In the last row the line to the box's middle (100, 60) crosses x = 60 at z = 36, within the
    /// ridge's 40, but the line to its corner (88, 72) crosses at about 49, past the end. Testing
    /// the middle alone would wrongly hide the area.
    /// </summary>
    [Theory]
    [InlineData("a tree behind the ridge", 0f, 100f, 0f, 0f, 6f, 4f, true)]
    [InlineData("a tree whose top clears the ridge", 0f, 100f, 0f, 0f, 40f, 4f, false)]
    [InlineData("a tree beside the ridge's end", 0f, 100f, 0f, 80f, 6f, 4f, false)]
    [InlineData("a tree before the ridge", 0f, 45f, 0f, 0f, 6f, 4f, false)]
    [InlineData("a tree just behind the ridge, near an eye at its foot", 45f, 72f, 0f, 0f, 2f, 4f, false)]
    [InlineData("a stretch of ground behind the ridge", 0f, 110f, 0f, 0f, 2f, 40f, false)]
    [InlineData("an area of trees whose middle is behind the ridge and whose far side is not", 0f, 100f, 0f, 60f, 6f, 24f, false)]
    public void TheGroundHidesOnlyWhatEveryLineOfSightPassesUnder(string what, float eyeX, float x, float bottom, float z, float top, float width, bool hidden)
    {
        var box = new Bounds(new Vector3(x - (width / 2f), bottom, z - (width / 2f)), new Vector3(x + (width / 2f), top, z + (width / 2f)));

        Assert.True(GroundOcclusion.Hides(Ridge, Eye with { X = eyeX }, box) == hidden, $"{what}: expected {(hidden ? "hidden" : "drawn")}");
    }

    [Fact]
    public void AnEyeUnderTheGroundOrOffItHidesNothing()
    {
        var behind = new Bounds(new Vector3(98f, 0f, -2f), new Vector3(102f, 6f, 2f));

        // The same box is hidden from the usual eye, so the two false answers below come from the
        // eye's position alone: one is inside the ridge, at 5 m under its 12 m top, the other 50 m
        // beyond the field's edge at x = -100.
        Assert.True(GroundOcclusion.Hides(Ridge, Eye, behind));
        Assert.False(GroundOcclusion.Hides(Ridge, new Vector3(64f, 5f, 0f), behind));
        Assert.False(GroundOcclusion.Hides(Ridge, new Vector3(-150f, 1.7f, 0f), behind));
    }

    private static HeightField RidgeField()
    {
        // 51 samples 4 m apart make 50 cells, or 200 m, from -100 to 100. The ridge's limits fall
        // on samples (60, 64 and 68 in x), so they must stay multiples of 4 to keep its size.
        var field = new HeightField(51, 51, 4f, new Vector3(-100f, 0f, -100f));
        field.Fill(static (x, z) => x is >= 60f and <= 68f && MathF.Abs(z) <= 40f ? 12f : 0f);
        return field;
    }
}
