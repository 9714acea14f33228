using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Demo;

/// <summary>The demo's own meshes (ground, cube, bush) and the shape of its little island; trees and rocks come from the game's props.</summary>
public static class DemoMeshes
{
    /// <summary>Ground height at a point: rolling hills that sink under the sea towards the edge.</summary>
    public static float Height(float x, float z)
    {
        float hills = (6f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.05f)) + (2.5f * MathF.Sin((x * 0.11f) + 1.3f) * MathF.Sin(z * 0.09f));
        float edge = MathF.Max(0f, MathF.Sqrt((x * x) + (z * z)) - 48f) * 0.3f;
        return 4f + hills - edge;
    }

    /// <summary>A square of terrain with <paramref name="cells"/> cells a side, its corner at (x0, z0); colours follow height and slope.</summary>
    public static Mesh TerrainTile(float x0, float z0, int cells, float cellSize, RandomSource random)
    {
        var builder = new MeshBuilder();
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                Vector3 a = Point(x0 + (i * cellSize), z0 + (j * cellSize));
                Vector3 b = Point(x0 + ((i + 1) * cellSize), z0 + (j * cellSize));
                Vector3 c = Point(x0 + (i * cellSize), z0 + ((j + 1) * cellSize));
                Vector3 d = Point(x0 + ((i + 1) * cellSize), z0 + ((j + 1) * cellSize));
                // Cross(c - a, b - a) points up: the top of the ground is its front.
                AddGround(builder, a, c, b, random);
                AddGround(builder, b, c, d, random);
            }
        }

        return builder.ToMesh($"terrain ({x0}, {z0})");
    }

    /// <summary>A cube of side 1 centred on the origin, one colour.</summary>
    public static Mesh Cube(Colour colour)
    {
        var builder = new MeshBuilder();
        builder.Box(Vector3.Zero, Vector3.One, colour);
        return builder.ToMesh("cube");
    }

    /// <summary>A small round bush: a low six-sided cone.</summary>
    public static Mesh Bush()
    {
        var builder = new MeshBuilder();
        builder.Prism(Vector3.Zero, 0.7f, 0f, 0.9f, 6, Palette.DarkGrass);
        return builder.ToMesh("bush");
    }

    private static Vector3 Point(float x, float z) => new(x, Height(x, z), z);

    private static void AddGround(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, RandomSource random)
    {
        float height = (a.Y + b.Y + c.Y) / 3f;
        Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Colour colour = height < 1.4f ? Palette.Sand
            : normal.Y < 0.82f ? Palette.Rock
            : GrassAt(a.X, a.Z);
        builder.Triangle(a, b, c, Palette.Shade(colour, random.Range(0.95f, 1.04f)));
    }

    /// <summary>Light and dark grass in broad patches rather than a checkerboard.</summary>
    private static Colour GrassAt(float x, float z)
    {
        float patch = 0.5f + (0.5f * MathF.Sin((x * 0.07f) + (z * 0.04f)) * MathF.Cos((z * 0.06f) - (x * 0.02f)));
        return Colour.Lerp(Palette.Grass, Palette.DarkGrass, patch);
    }
}
