using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Content.Meshes;

/// <summary>
/// The sky's meshes, built in a dome's own frame with z pointing up (so turning a dome about its
/// z axis wheels it round the sky): a ring of flat, puffy clouds and a scatter of stars.
/// </summary>
public static class SkyMeshes
{
    /// <summary>Clouds in a ring high over the sea, each a cluster of flattened puffs.</summary>
    public static Mesh CloudDome(int seed, int clouds)
    {
        var random = new RandomSource(seed);
        var b = new MeshBuilder(random);
        for (int i = 0; i < clouds; i++)
        {
            float angle = (i * MathF.Tau / clouds) + random.Range(-0.2f, 0.2f);
            float distance = random.Range(160f, 240f);
            var centre = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, random.Range(75f, 100f));
            for (int k = 0; k < 4; k++)
            {
                Vector3 offset = new(random.Range(-12f, 12f), random.Range(-8f, 8f), random.Range(-1.5f, 2.5f));
                float size = random.Range(7f, 12f);
                b.Sphere(centre + offset, new Vector3(size, size * 0.8f, size * 0.3f), b.Paint(Palette.White));
            }
        }

        return b.ToMesh("cloud dome");
    }

    /// <summary>Small specks of varied size and brightness scattered over the upper half of a large dome, a few of them faintly tinted.</summary>
    public static Mesh StarDome(int seed, int stars)
    {
        var random = new RandomSource(seed);
        var b = new MeshBuilder();
        for (int i = 0; i < stars; i++)
        {
            Vector3 direction = random.OnUnitSphere;
            direction.Z = MathF.Abs(direction.Z) + 0.05f;
            Vector3 p = Vector3.Normalize(direction) * 240f;
            Colour colour = random.Range(0, 5) switch
            {
                0 => new Colour(1f, 0.9f, 0.78f),
                1 => new Colour(0.82f, 0.88f, 1f),
                _ => Colour.White,
            };
            // Most stars are faint pinpricks, a few are bigger and brighter: the cube of an even
            // spread keeps the bright ones rare.
            float magnitude = MathF.Pow(random.Value, 3f);
            float brightness = 0.45f + (0.55f * MathF.Max(magnitude, random.Range(0f, 0.6f)));
            b.Sphere(p, new Vector3(0.32f + (0.5f * magnitude)), (colour * brightness).WithAlpha(1f));
        }

        return b.ToMesh($"star dome {seed}");
    }
}
