using Castaway.Content.Meshes;
using Castaway.Engine.Maths;

namespace Castaway.World.Island;

/// <summary>The ground's colours by height and slope: wet and dry sand, two greens, rock.</summary>
public static class TerrainPalette
{
    public static readonly Colour Seabed = new(0.64f, 0.63f, 0.50f);
    public static readonly Colour WetSand = new(0.78f, 0.72f, 0.54f);
    public static readonly Colour DryGrass = new(0.55f, 0.62f, 0.33f);

    /// <summary>Patches the sand and the grass drift towards, so neither reads as one flat colour.</summary>
    private static readonly Colour PaleSand = new(0.95f, 0.91f, 0.76f), WarmSand = new(0.86f, 0.76f, 0.56f);

    private static readonly Colour SunnyGrass = new(0.52f, 0.68f, 0.30f), LushGrass = new(0.26f, 0.47f, 0.22f);

    /// <summary>Height of the top of the beaches; grass starts above it.</summary>
    public const float BeachTop = 2.1f;

    /// <summary>
    /// The colour of a patch of ground at <paramref name="height"/> metres whose surface tilts
    /// <paramref name="slopeDegrees"/> from level; <paramref name="variation"/> (-1 to 1) mixes the greens,
    /// <paramref name="patch"/> (-1 to 1, on a finer scale) drifts the sand and the grass to paler or richer patches.
    /// </summary>
    public static Colour At(float height, float slopeDegrees, float variation, float patch = 0f)
    {
        if (height < -0.2f)
            return Colour.Lerp(WetSand, Seabed, MathUtil.InverseLerp(-0.2f, -5f, height));
        if (height < BeachTop)
        {
            Colour sand = Colour.Lerp(Palette.Sand, patch > 0f ? PaleSand : WarmSand, MathF.Abs(patch) * 0.6f);
            return Colour.Lerp(sand, WetSand, MathUtil.InverseLerp(0.6f, -0.2f, height));
        }

        if (slopeDegrees > 38f || height > 26f)
            return Palette.Rock;
        Colour grass = Colour.Lerp(Palette.Grass, Palette.DarkGrass, (variation * 0.5f) + 0.5f);
        grass = Colour.Lerp(grass, patch > 0f ? SunnyGrass : LushGrass, MathF.Abs(patch) * 0.7f);
        if (slopeDegrees > 28f)
            grass = Colour.Lerp(grass, Palette.Rock, MathUtil.InverseLerp(28f, 38f, slopeDegrees));
        return height > 18f ? Colour.Lerp(grass, DryGrass, MathUtil.InverseLerp(18f, 26f, height)) : grass;
    }
}
