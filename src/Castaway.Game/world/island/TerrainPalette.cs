using Castaway.Content.Meshes;
using Castaway.Engine.Maths;

namespace Castaway.World.Island;

/// <summary>The ground's colours by height and slope: wet and dry sand, two greens, rock.</summary>
public static class TerrainPalette
{
    public static readonly Colour Seabed = new(0.64f, 0.63f, 0.50f);
    public static readonly Colour WetSand = new(0.78f, 0.72f, 0.54f);
    public static readonly Colour DryGrass = new(0.55f, 0.62f, 0.33f);

    /// <summary>Height of the top of the beaches; grass starts above it.</summary>
    public const float BeachTop = 2.1f;

    /// <summary>
    /// The colour of a patch of ground at <paramref name="height"/> metres whose surface tilts
    /// <paramref name="slopeDegrees"/> from level; <paramref name="variation"/> (-1 to 1) mixes the greens.
    /// </summary>
    public static Colour At(float height, float slopeDegrees, float variation)
    {
        if (height < -0.2f)
            return Colour.Lerp(WetSand, Seabed, MathUtil.InverseLerp(-0.2f, -5f, height));
        if (height < BeachTop)
            return Colour.Lerp(Palette.Sand, WetSand, MathUtil.InverseLerp(0.6f, -0.2f, height));
        if (slopeDegrees > 38f || height > 26f)
            return Palette.Rock;
        Colour grass = Colour.Lerp(Palette.Grass, Palette.DarkGrass, (variation * 0.5f) + 0.5f);
        if (slopeDegrees > 28f)
            grass = Colour.Lerp(grass, Palette.Rock, MathUtil.InverseLerp(28f, 38f, slopeDegrees));
        return height > 18f ? Colour.Lerp(grass, DryGrass, MathUtil.InverseLerp(18f, 26f, height)) : grass;
    }
}
