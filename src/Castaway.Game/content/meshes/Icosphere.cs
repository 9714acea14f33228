/*
 * Turns a fixed table of corner numbers into triangles on the unit sphere, which
 * MeshBuilder.Sphere stretches and places. Each split trades a face for four, so 20 faces become
 * 80 after one.
 */
using System.Numerics;

namespace Castaway.Content.Meshes;

/// <summary>The faces of a unit icosahedron, optionally split once, wound clockwise from outside.</summary>
internal static class Icosphere
{
    /// <summary>
    /// Indices into v, three per face. The order within a triple sets the winding, so swapping two
    /// turns that face inward.
    /// </summary>
    private static readonly int[] BaseFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Faces(int splits)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        var faces = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < BaseFaces.Length; i += 3)
        {
            faces.Add((Vector3.Normalize(v[BaseFaces[i]]), Vector3.Normalize(v[BaseFaces[i + 1]]), Vector3.Normalize(v[BaseFaces[i + 2]])));
        }

        for (int s = 0; s < splits; s++)
        {
            var finer = new List<(Vector3, Vector3, Vector3)>();
            foreach ((Vector3 a, Vector3 b, Vector3 c) in faces)
            {
                // Edge midpoints lie inside the sphere, so they are pushed out to length 1;
                // without that, splitting would add faces but no roundness. The four pieces keep
                // the winding of a, b, c.
                Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
                finer.AddRange([(a, ab, ca), (ab, b, bc), (ca, bc, c), (ab, bc, ca)]);
            }

            faces = finer;
        }

        return faces;
    }
}
