using System.Numerics;
using Castaway.Engine.Rendering;

namespace Castaway.Desktop;

/// <summary>Draws the live particles as small lit chips (four-sided, tumbling), all in one draw call.</summary>
internal sealed class ParticlePass : IDisposable
{
    private const int VerticesPerChip = 12;

    /// <summary>The chip's corners, three per face, wound so each face shows outwards.</summary>
    private static readonly Vector3[] ChipCorners = BuildChip();

    private readonly DynamicTriangles chips = new(ParticleSystem.Capacity * VerticesPerChip);

    /// <summary>Draws the live particles with the scenery's material (its light already set); true when any were drawn.</summary>
    public bool Draw(ParticleSystem system, LitMaterial lit)
    {
        if (system.ActiveCount == 0)
            return false;
        foreach (ref readonly ParticleSystem.Particle p in system.Particles)
        {
            if (p.Alive)
                AddChip(p);
        }

        return chips.Draw(lit);
    }

    public void Dispose() => chips.Dispose();

    private static Vector3[] BuildChip()
    {
        Vector3[] tip = [new(1f, 1f, 1f), new(1f, -1f, -1f), new(-1f, 1f, -1f), new(-1f, -1f, 1f)];
        var corners = new Vector3[VerticesPerChip];
        for (int face = 0; face < 4; face++)
        {
            Vector3 a = tip[(face + 1) % 4], b = tip[(face + 2) % 4], c = tip[(face + 3) % 4];
            // The face must show away from the corner it leaves out.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a - tip[face]) < 0f)
                (b, c) = (c, b);
            corners[face * 3] = a * 0.5f;
            corners[(face * 3) + 1] = b * 0.5f;
            corners[(face * 3) + 2] = c * 0.5f;
        }

        return corners;
    }

    private void AddChip(in ParticleSystem.Particle p)
    {
        float size = p.CurrentSize;
        (float sin, float cos) = MathF.SinCos(p.Spin);
        (byte R, byte G, byte B, byte A) colour = p.Colour.WithAlpha(1f).ToBytes();
        for (int k = 0; k < VerticesPerChip; k += 3)
        {
            Vector3 c0 = Turn(ChipCorners[k]), c1 = Turn(ChipCorners[k + 1]), c2 = Turn(ChipCorners[k + 2]);
            Vector3 normal = Vector3.Normalize(Vector3.Cross(c1 - c0, c2 - c0));
            chips.Add(p.Position + (c0 * size), normal, colour);
            chips.Add(p.Position + (c1 * size), normal, colour);
            chips.Add(p.Position + (c2 * size), normal, colour);
        }

        Vector3 Turn(Vector3 c) => new((c.X * cos) - (c.Z * sin), c.Y, (c.X * sin) + (c.Z * cos));
    }
}
