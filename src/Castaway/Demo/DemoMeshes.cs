/*
 * Builds the demo's meshes in code: terrain tiles that follow a height function, and a cube,
 * trees, bushes and boulders made of flat-coloured triangles. Each public mesh method fills its
 * own FlatMeshBuilder and returns what Build makes of it under a name. Which side of a triangle is
 * its front matters throughout: the ground and the cube get it from the order of their corners,
 * the round shapes by passing a point inside the body to AddTriangleFacingAway. Variation comes
 * only from the RandomSource passed in, so adding or reordering draws changes what a given seed
 * produces.
 */
using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.App.Demo;

/// <summary>The demo's low-poly meshes and the shape of its little island.</summary>
public static class DemoMeshes
{
    public static readonly Colour Sand = new(0.91f, 0.85f, 0.66f);
    public static readonly Colour Grass = new(0.42f, 0.64f, 0.29f);
    public static readonly Colour DarkGrass = new(0.31f, 0.50f, 0.21f);
    public static readonly Colour Rock = new(0.54f, 0.54f, 0.50f);
    public static readonly Colour Bark = new(0.48f, 0.32f, 0.19f);
    public static readonly Colour Leaves = new(0.25f, 0.50f, 0.23f);
    public static readonly Colour LightLeaves = new(0.35f, 0.60f, 0.27f);

    /// <summary>Ground height at a point: rolling hills that sink under the sea towards the edge.</summary>
    public static float Height(float x, float z)
    {
        // The two waves reach at most 6 and 2.5, so before the edge is taken off the ground stays
        // between -4.5 and 12.5.
        float hills = (6f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.05f)) + (2.5f * MathF.Sin((x * 0.11f) + 1.3f) * MathF.Sin(z * 0.09f));
        // Nothing is taken off within 48 units of the origin; beyond that the ground drops 0.3 per
        // unit, so at a distance of 68 it lies (68 - 48) * 0.3 = 6 lower.
        float edge = MathF.Max(0f, MathF.Sqrt((x * x) + (z * z)) - 48f) * 0.3f;
        return 4f + hills - edge;
    }

    /// <summary>A square of terrain with <paramref name="cells"/> cells a side, its corner at (x0, z0); colours follow height and slope.</summary>
    public static Mesh TerrainTile(float x0, float z0, int cells, float cellSize, RandomSource random)
    {
        var builder = new FlatMeshBuilder();
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                // Corners come from absolute positions through Height, so tiles whose borders
                // share the same coordinates meet without a step. Here b is one cell along x from
                // a, c one cell along z, and d is opposite a.
                Vector3 a = Point(x0 + (i * cellSize), z0 + (j * cellSize));
                Vector3 b = Point(x0 + ((i + 1) * cellSize), z0 + (j * cellSize));
                Vector3 c = Point(x0 + (i * cellSize), z0 + ((j + 1) * cellSize));
                Vector3 d = Point(x0 + ((i + 1) * cellSize), z0 + ((j + 1) * cellSize));
                // cross(c - a, b - a) points up: the top of the ground is its front.
                AddGround(builder, a, c, b, random);
                AddGround(builder, b, c, d, random);
            }
        }

        return builder.Build($"terrain ({x0}, {z0})");
    }

    /// <summary>A cube of side 1 centred on the origin, one colour.</summary>
    public static Mesh Cube(Colour colour)
    {
        var builder = new FlatMeshBuilder();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        // The three axes and their negatives are the six face normals.
        foreach (Vector3 n in axes.Concat(axes.Select(static a => -a)))
        {
            // Two tangents with cross(u, v) = n, so every quad's front faces outwards.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 centre = n * 0.5f;
            // Halved only after the cross product, which needs u at full length for v to come out
            // at length 1. For n = +X, u is Y and v is Z, giving corners at (0.5, ±0.5, ±0.5).
            u *= 0.5f;
            v *= 0.5f;
            builder.AddQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v, colour);
        }

        return builder.Build("cube");
    }

    /// <summary>A tree: a six-sided trunk under two stacked eight-sided cones of leaves.</summary>
    public static Mesh Tree(Colour leaves)
    {
        var builder = new FlatMeshBuilder();
        Prism(builder, 6, 0.25f, 0f, 1.4f, Bark);
        // The parts overlap so no gap shows: the leaves start at 1.1, below the trunk's top at
        // 1.4, and the upper cone starts at 2.6, below the lower one's tip at 3.6.
        Cone(builder, 8, 1.5f, 1.1f, 3.6f, leaves);
        Cone(builder, 8, 1.05f, 2.6f, 4.8f, leaves);
        return builder.Build("tree");
    }

    /// <summary>A small round bush.</summary>
    public static Mesh Bush(Colour leaves)
    {
        var builder = new FlatMeshBuilder();
        Cone(builder, 6, 0.7f, 0f, 0.9f, leaves);
        return builder.Build("bush");
    }

    /// <summary>A lumpy rock: an octagonal double cone with uneven corners.</summary>
    public static Mesh Boulder(RandomSource random)
    {
        var builder = new FlatMeshBuilder();
        // The ring has seven corners, about 51 degrees apart.
        const int sides = 7;
        var ring = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            // The radius is drawn before the height, corner by corner; swapping the two gives
            // other boulders for the same seed.
            float r = random.Range(0.8f, 1.15f);
            ring[i] = new Vector3(MathF.Cos(angle) * r, random.Range(0.25f, 0.55f), MathF.Sin(angle) * r);
        }

        Vector3 top = new(random.Range(-0.2f, 0.2f), random.Range(0.9f, 1.3f), random.Range(-0.2f, 0.2f));
        Vector3 bottom = new(0f, -0.3f, 0f);
        // A point on the axis above the bottom at -0.3 and below the lowest possible top at 0.9,
        // used to tell outside from inside for both halves.
        Vector3 inside = new(0f, 0.45f, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 p = ring[i];
            // The last side wraps round to the stored first corner. The corners are random, so
            // computing one afresh would leave the ring open.
            Vector3 q = ring[(i + 1) % sides];
            builder.AddTriangleFacingAway(p, q, top, inside, Shade(Rock, random.Range(0.9f, 1.08f)));
            // The underside has a fixed shade and takes no draw, so each side uses one random
            // number for its colour.
            builder.AddTriangleFacingAway(p, q, bottom, inside, Shade(Rock, 0.85f));
        }

        return builder.Build("rock");
    }

    /// <summary>The colour darkened or lightened by <paramref name="k"/>, keeping its alpha.</summary>
    public static Colour Shade(Colour colour, float k) => (colour * k).WithAlpha(colour.A);

    private static Vector3 Point(float x, float z) => new(x, Height(x, z), z);

    /// <summary>
    /// Adds one ground triangle, coloured by its mean height first and its slope second, so a steep
    /// beach is still sand. The corners must be ordered so that the normal points up: a downward
    /// one has a negative Y and would make all ground above the sand rock.
    /// </summary>
    private static void AddGround(FlatMeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, RandomSource random)
    {
        float height = (a.Y + b.Y + c.Y) / 3f;
        Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // The unit normal's Y is the cosine of the slope, so 0.82 makes ground steeper than about
        // 35 degrees rock. Grass takes its blend from the first corner alone.
        Colour colour = height < 1.4f ? Sand
            : normal.Y < 0.82f ? Rock
            : GrassAt(a.X, a.Z);
        builder.AddTriangle(a, b, c, Shade(colour, random.Range(0.95f, 1.04f)));
    }

    /// <summary>Light and dark grass in broad patches rather than a checkerboard.</summary>
    private static Colour GrassAt(float x, float z)
    {
        // The product of sine and cosine lies in -1 to 1, so patch stays in 0 to 1; at the origin
        // the sine is 0 and the blend is exactly half.
        float patch = 0.5f + (0.5f * MathF.Sin((x * 0.07f) + (z * 0.04f)) * MathF.Cos((z * 0.06f) - (x * 0.02f)));
        return Colour.Lerp(Grass, DarkGrass, patch);
    }

    /// <summary>
    /// Adds only the side walls, two triangles a side, with no caps: both ends are open and need
    /// something to hide them, as the tree's leaves do for the trunk's top.
    /// </summary>
    private static void Prism(FlatMeshBuilder builder, int sides, float radius, float bottom, float top, Colour colour)
    {
        Vector3 inside = new(0f, (bottom + top) / 2f, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 p = Ring(i, sides, radius);
            Vector3 q = Ring(i + 1, sides, radius);
            builder.AddTriangleFacingAway(p + (Vector3.UnitY * bottom), q + (Vector3.UnitY * bottom), q + (Vector3.UnitY * top), inside, colour);
            builder.AddTriangleFacingAway(p + (Vector3.UnitY * bottom), q + (Vector3.UnitY * top), p + (Vector3.UnitY * top), inside, colour);
        }
    }

    /// <summary>
    /// Adds a cone with its base closed, the sides in two alternating shades. An even number of
    /// sides keeps the alternation unbroken; with an odd one the first and last sides, which touch,
    /// share a shade.
    /// </summary>
    private static void Cone(FlatMeshBuilder builder, int sides, float radius, float bottom, float top, Colour colour)
    {
        Vector3 tip = new(0f, top, 0f);
        Vector3 baseCentre = new(0f, bottom, 0f);
        // Three tenths of the way up the axis, where the cone is still wide, so the point is
        // behind every sloping side.
        Vector3 inside = new(0f, bottom + ((top - bottom) * 0.3f), 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 p = Ring(i, sides, radius) + baseCentre;
            Vector3 q = Ring(i + 1, sides, radius) + baseCentre;
            Colour shade = i % 2 == 0 ? colour : Shade(colour, 0.93f);
            builder.AddTriangleFacingAway(p, q, tip, inside, shade);
            // The base has to face down, so its reference point is well above it; baseCentre
            // itself lies in the base's plane and could not tell the two sides apart.
            builder.AddTriangleFacingAway(p, q, baseCentre, inside + (Vector3.UnitY * 5f), Shade(colour, 0.8f));
        }
    }

    /// <summary>
    /// A point on a level circle at height 0, starting on +X and turning towards +Z; callers add
    /// the height. With i equal to sides the angle is a full turn, which lands back on the first
    /// point up to rounding, so callers need no wrap-around.
    /// </summary>
    private static Vector3 Ring(int i, int sides, float radius)
    {
        float angle = i * MathF.Tau / sides;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
