using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.World.Island;

/// <summary>
/// The island's ground height at any point, from a seed: a ragged coast about 400 m across with
/// sandy beaches, a wide grassy plateau between 8 and 15 m, a few rocky hills above it, and a
/// seabed that falls away below sea level (y = 0) towards the open sea.
/// </summary>
public sealed class IslandShape
{
    /// <summary>Where the shore lies on average, from the centre.</summary>
    public const float CoastRadius = 185f;

    /// <summary>The seabed far out.</summary>
    public const float SeabedDepth = -7f;

    private const float PlateauRadius = 120f;
    private const float BeachHeight = 1.6f;
    private readonly ValueNoise noise;
    private readonly List<(Vector2 Centre, float Radius, float Height)> hills = [];

    public IslandShape(int seed)
    {
        noise = new ValueNoise(seed);
        var random = new RandomSource(seed ^ 0x5eed);
        int count = random.Range(3, 6);
        for (int i = 0; i < count; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(30f, 95f);
            hills.Add((new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, random.Range(18f, 32f), random.Range(9f, 20f)));
        }
    }

    /// <summary>Hill tops, for placing rocks and keeping animals off them.</summary>
    public IReadOnlyList<(Vector2 Centre, float Radius, float Height)> Hills => hills;

    public float HeightAt(float x, float z)
    {
        float r = MathF.Sqrt((x * x) + (z * z));
        // A ragged coast: the distance to the shore wobbles by up to about 18 m.
        float coast = CoastRadius + (noise.Fractal(x * 0.008f + 11f, z * 0.008f - 7f, 3) * 18f);
        float edge = coast / CoastRadius;
        float plateauEdge = PlateauRadius * edge;
        float beachStart = coast - 22f;

        float plateau = 11.5f + (noise.Fractal(x * 0.015f, z * 0.015f, 3) * 3f);
        float height;
        if (r < plateauEdge)
        {
            height = plateau;
        }
        else if (r < beachStart)
        {
            // Grassy slopes down from the plateau to the top of the beach.
            float t = Smooth((r - plateauEdge) / (beachStart - plateauEdge));
            height = plateau + ((BeachHeight + 0.8f - plateau) * t);
        }
        else if (r < coast)
        {
            float t = (r - beachStart) / (coast - beachStart);
            height = (BeachHeight + 0.8f) * (1f - t);
        }
        else
        {
            // Under water: shallows first, so the sea meets the beach, then the deep.
            float t = Math.Clamp((r - coast) / 45f, 0f, 1f);
            height = SeabedDepth * Smooth(t) - (0.35f * MathF.Min(r - coast, 4f));
            height = MathF.Max(height, SeabedDepth - 1.4f);
        }

        if (r < beachStart)
        {
            foreach ((Vector2 centre, float radius, float hillHeight) in hills)
            {
                float d = Vector2.Distance(new Vector2(x, z), centre) / radius;
                if (d < 1.6f)
                    height += hillHeight * MathF.Exp(-d * d * 1.6f) * (1f + (0.25f * noise.Sample(x * 0.1f, z * 0.1f)));
            }
        }

        return height;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
