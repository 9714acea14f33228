/*
 * The constructor fills a 256 by 256 lattice from the seed; Sample blends the four entries around
 * a point, and Fractal layers several Samples.
 */
namespace Castaway.World.Island;

/// <summary>Smooth seeded 2D noise from -1 to 1 (value noise on a lattice with smoothstep blending).</summary>
public sealed class ValueNoise
{
    private const int Size = 256;
    private readonly float[] lattice = new float[Size * Size];

    public ValueNoise(int seed)
    {
        var random = new Castaway.Engine.Maths.RandomSource(seed);
        for (int i = 0; i < lattice.Length; i++)
            lattice[i] = random.Range(-1f, 1f);
    }

    public float Sample(float x, float z)
    {
        // Floor, not a bare cast, keeps fractions in 0 to 1 below zero: -0.25 gives cell -1 and
        // fraction 0.75.
        int x0 = (int)MathF.Floor(x);
        int z0 = (int)MathF.Floor(z);
        float fx = Smooth(x - x0);
        float fz = Smooth(z - z0);
        float a = At(x0, z0);
        float b = At(x0 + 1, z0);
        float c = At(x0, z0 + 1);
        float d = At(x0 + 1, z0 + 1);
        float top = a + ((b - a) * fx);
        float bottom = c + ((d - c) * fx);
        return top + ((bottom - top) * fz);
    }

    /// <summary>Several octaves, each at twice the frequency and half the weight of the last.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f;
        float weight = 1f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x, z) * weight;
            total += weight;
            x *= 2f;
            z *= 2f;
            weight *= 0.5f;
        }

        // Dividing by the summed weights (1.5 for two octaves) keeps the result within -1 to 1.
        return sum / total;
    }

    /// <summary>
    /// Wraps both indices, so the pattern repeats every 256 units; adding Size handles negative
    /// remainders, turning -1 into 255.
    /// </summary>
    private float At(int x, int z) => lattice[(((z % Size) + Size) % Size * Size) + (((x % Size) + Size) % Size)];

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without creases.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
