/*
 * Holds the shared colours that the mesh factories paint with, and a helper that derives a lighter
 * or darker tone from one of them. The entries are fixed values created once, so changing one
 * recolours the meshes that read it the next time they are built. Factories pass an entry to the
 * builder's Paint, in places after Shade, which multiplies red, green and blue by a factor without
 * clamping. A factor above 1 can therefore carry a bright channel past 1.
 */
using Castaway.Engine.Maths;

namespace Castaway.Content.Meshes;

/// <summary>The island's colours: warm, soft, a little desaturated.</summary>
public static class Palette
{
    public static readonly Colour Sand = new(0.91f, 0.85f, 0.66f);
    public static readonly Colour Grass = new(0.42f, 0.64f, 0.29f);
    public static readonly Colour DarkGrass = new(0.31f, 0.50f, 0.21f);
    public static readonly Colour Rock = new(0.54f, 0.54f, 0.50f);
    public static readonly Colour DarkRock = new(0.42f, 0.42f, 0.40f);
    public static readonly Colour Bark = new(0.48f, 0.32f, 0.19f);
    public static readonly Colour Leaves = new(0.25f, 0.50f, 0.23f);
    public static readonly Colour LightLeaves = new(0.35f, 0.60f, 0.27f);
    public static readonly Colour PineNeedles = new(0.20f, 0.42f, 0.25f);
    /// <summary>
    /// The fourth argument is alpha, so at 0.70 more shows through the shallows than through
    /// DeepWater at 0.85.
    /// </summary>
    public static readonly Colour ShallowWater = new(0.18f, 0.50f, 0.65f, 0.70f);
    public static readonly Colour DeepWater = new(0.08f, 0.25f, 0.40f, 0.85f);
    public static readonly Colour SkyZenith = new(0.61f, 0.79f, 0.94f);
    public static readonly Colour SkyHorizon = new(0.87f, 0.93f, 1.0f);
    public static readonly Colour Sunlight = new(1.0f, 0.95f, 0.84f);
    public static readonly Colour NightAmbient = new(0.20f, 0.24f, 0.38f);

    public static readonly Colour Wood = new(0.66f, 0.48f, 0.30f);
    public static readonly Colour DarkWood = new(0.40f, 0.27f, 0.16f);
    public static readonly Colour Flint = new(0.27f, 0.28f, 0.33f);
    public static readonly Colour Coal = new(0.13f, 0.13f, 0.14f);

    /// <summary>
    /// The ore rocks on the island: paler and warmer than plain rock, with bright glassy flint
    /// and dark coal set in them, so neither reads as a hole in the hillside.
    /// </summary>
    public static readonly Colour FlintVeinRock = new(0.74f, 0.69f, 0.58f);
    /// <summary>
    /// Blue is already 1.0, so a Shade factor above 1 would push it out of range.
    /// </summary>
    public static readonly Colour FlintShard = new(0.72f, 0.86f, 1.0f);
    public static readonly Colour CoalSeamRock = new(0.68f, 0.55f, 0.42f);
    public static readonly Colour Leather = new(0.56f, 0.36f, 0.21f);
    public static readonly Colour Cloth = new(0.86f, 0.83f, 0.74f);
    public static readonly Colour Straw = new(0.84f, 0.72f, 0.40f);
    /// <summary>
    /// WeaponMeshes.Arm shades this by 0.86 and 1.06. The brighter tone takes red from 0.87 to
    /// about 0.92; a factor above roughly 1.15 would pass 1.
    /// </summary>
    public static readonly Colour Skin = new(0.87f, 0.67f, 0.52f);
    public static readonly Colour Fire = new(1.0f, 0.55f, 0.15f);
    public static readonly Colour Flame = new(1.0f, 0.85f, 0.30f);
    public static readonly Colour Red = new(0.80f, 0.20f, 0.17f);
    public static readonly Colour Yellow = new(0.97f, 0.80f, 0.20f);
    public static readonly Colour Orange = new(0.93f, 0.50f, 0.15f);
    public static readonly Colour Pink = new(0.92f, 0.50f, 0.66f);
    public static readonly Colour Violet = new(0.60f, 0.42f, 0.80f);
    /// <summary>
    /// A warm off-white, not the same as Colour.White, which the star dome uses for its untinted
    /// stars.
    /// </summary>
    public static readonly Colour White = new(0.95f, 0.94f, 0.90f);
    public static readonly Colour Glass = new(0.70f, 0.88f, 0.92f);
    public static readonly Colour Fish = new(0.55f, 0.65f, 0.72f);
    public static readonly Colour Meat = new(0.78f, 0.32f, 0.30f);
    public static readonly Colour Line = new(0.90f, 0.90f, 0.85f);

    /// <summary>The colour darkened or lightened by <paramref name="k"/>, alpha kept.</summary>
    public static Colour Shade(Colour colour, float k) => new(colour.R * k, colour.G * k, colour.B * k, colour.A);
}
