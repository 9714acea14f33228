using System.Numerics;
using Castaway.Engine.Maths;
using EngineMesh = Castaway.Engine.Rendering.Mesh;

namespace Castaway.Desktop;

/// <summary>
/// A sphere round the eye for the sky's gradient, its corners shared: rings close together just
/// over the horizon, where the gradient and the haze change fastest, wider apart overhead, and a
/// few below the horizon, where the sky is one colour.
/// </summary>
internal static class SkyDomeMesh
{
    /// <summary>Corners round each ring: the sun's and the moon's wide glows are smooth at this spacing.</summary>
    private const int Segments = 48;

    /// <summary>The rings' heights over the horizon in degrees, poles left out.</summary>
    private static readonly float[] RingElevations =
        [-30f, -8f, -2f, 0f, 0.5f, 1f, 1.5f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11.5f, 13f, 15f, 17.5f, 20f, 23f, 26f, 30f, 35f, 40f, 46f, 53f, 61f, 70f, 80f];

    public static EngineMesh Build(string name, float radius)
    {
        int rings = RingElevations.Length;
        var positions = new Vector3[(rings * Segments) + 2];
        for (int r = 0; r < rings; r++)
        {
            float elevation = RingElevations[r] * (MathF.PI / 180f);
            for (int s = 0; s < Segments; s++)
            {
                float azimuth = s * MathF.Tau / Segments;
                positions[(r * Segments) + s] = radius * new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
            }
        }

        int bottom = rings * Segments, top = bottom + 1;
        positions[bottom] = new Vector3(0f, -radius, 0f);
        positions[top] = new Vector3(0f, radius, 0f);

        var indices = new List<ushort>();
        for (int s = 0; s < Segments; s++)
        {
            int next = (s + 1) % Segments;
            Triangle(indices, bottom, next, s);
            for (int r = 0; r + 1 < rings; r++)
            {
                int a = (r * Segments) + s, b = (r * Segments) + next, c = a + Segments, d = b + Segments;
                Triangle(indices, a, b, c);
                Triangle(indices, b, d, c);
            }

            Triangle(indices, ((rings - 1) * Segments) + s, ((rings - 1) * Segments) + next, top);
        }

        var normals = new Vector3[positions.Length];
        var colours = new Colour[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            normals[i] = -Vector3.Normalize(positions[i]);
            colours[i] = Colour.White;
        }

        return new EngineMesh(name, positions, normals, colours, [.. indices]);
    }

    private static void Triangle(List<ushort> indices, int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
