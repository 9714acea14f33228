using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes one flat-coloured triangle at a time (each triangle gets its own
/// three vertices, so its normal and colour are its own).
/// </summary>
public sealed class FlatMeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Colour> colours = [];

    public int VertexCount => positions.Count;

    /// <summary>Adds a triangle whose front is the side <c>cross(b - a, c - a)</c> points to.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Colour colour)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            normals.Add(normal);
            colours.Add(colour);
        }
    }

    /// <summary>Adds a triangle turned so that its front faces away from <paramref name="inside"/> (for convex shapes).</summary>
    public void AddTriangleFacingAway(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Colour colour)
    {
        Vector3 outward = ((a + b + c) / 3f) - inside;
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            (b, c) = (c, b);
        AddTriangle(a, b, c, colour);
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Colour colour)
    {
        AddTriangle(a, b, c, colour);
        AddTriangle(a, c, d, colour);
    }

    public Mesh Build(string name)
    {
        var indices = new ushort[positions.Count];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = (ushort)i;
        return new Mesh(name, [.. positions], [.. normals], [.. colours], indices);
    }
}
