using System.Numerics;

namespace Castaway.Engine.Maths;

/// <summary>
/// The one seedable source of randomness. Float ranges include both ends; integer ranges
/// exclude the upper end.
/// </summary>
public sealed class RandomSource
{
    // 2^24 steps: every step is exactly representable in a float, and the top step is 1 itself.
    private const int FloatSteps = 1 << 24;
    private Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from a new seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => random.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A point inside (or on) the unit sphere, uniformly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point inside (or on) the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A random direction of length 1.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = InsideUnitSphere;
                float lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-6f)
                    return p / MathF.Sqrt(lengthSquared);
            }
        }
    }
}
