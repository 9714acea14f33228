using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine.Maths;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.World.Island;

/// <summary>
/// Cuts a height field into square chunks of flat-shaded, vertex-coloured triangles, on the same
/// triangle split as the physics surface, so what the player sees is what they stand on.
/// Chunks draw and cull on their own.
/// </summary>
public static class TerrainMeshes
{
    public static List<Mesh> Build(HeightField field, int chunkCells, int seed)
    {
        var noise = new ValueNoise(seed);
        var random = new RandomSource(seed);
        var chunks = new List<Mesh>();
        for (int z0 = 0; z0 < field.Depth - 1; z0 += chunkCells)
        {
            for (int x0 = 0; x0 < field.Width - 1; x0 += chunkCells)
            {
                var builder = new MeshBuilder();
                int x1 = Math.Min(x0 + chunkCells, field.Width - 1);
                int z1 = Math.Min(z0 + chunkCells, field.Depth - 1);
                for (int z = z0; z < z1; z++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        Vector3 a = field.Vertex(x, z), b = field.Vertex(x + 1, z);
                        Vector3 c = field.Vertex(x, z + 1), d = field.Vertex(x + 1, z + 1);
                        builder.Triangle(a, c, b, Shade(a, c, b, noise, random));
                        builder.Triangle(b, c, d, Shade(b, c, d, noise, random));
                    }
                }

                chunks.Add(builder.ToMesh($"terrain {x0 / chunkCells},{z0 / chunkCells}"));
            }
        }

        return chunks;
    }

    private static Colour Shade(Vector3 a, Vector3 b, Vector3 c, ValueNoise noise, RandomSource random)
    {
        Vector3 centre = (a + b + c) / 3f;
        Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float slope = MathUtil.AngleBetween(normal, Vector3.UnitY);
        // Broad swells of the greens, and patches a few metres across over them (offset, so the two never line up).
        Colour colour = TerrainPalette.At(centre.Y, slope, noise.Fractal(centre.X * 0.05f, centre.Z * 0.05f, 2),
            noise.Fractal((centre.X * 0.17f) + 31f, (centre.Z * 0.17f) - 17f, 2));
        // A little seeded unevenness per face keeps large fields from looking printed.
        float jitter = random.Range(0.96f, 1.04f);
        return new Colour(colour.R * jitter, colour.G * jitter, colour.B * jitter);
    }
}
