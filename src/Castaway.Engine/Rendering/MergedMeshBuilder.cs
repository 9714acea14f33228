using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Engine.Rendering;

/// <summary>Collects meshes placed in the world into one mesh, baking placement and tint into the vertices.</summary>
public sealed class MergedMeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Colour> colours = [];
    private readonly List<ushort> indices = [];
    private readonly List<float> sway = [];
    private bool anySway;

    public bool IsEmpty => positions.Count == 0;

    public int VertexCount => positions.Count;

    /// <summary>True when <paramref name="mesh"/> still fits under the vertex limit.</summary>
    public bool Fits(Mesh mesh) => positions.Count + mesh.VertexCount <= Mesh.MaxVertices;

    public void Append(Mesh mesh, Matrix4x4 placement, Colour tint)
    {
        if (!Fits(mesh))
            throw new InvalidOperationException($"{mesh} does not fit into the merged mesh.");
        int first = positions.Count;
        Matrix4x4 normalMatrix = Matrix4x4.Invert(placement, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : placement;
        // A bigger tree bends further: the weights grow with the placement's size.
        float swayScale = MathF.Cbrt(MathF.Abs(placement.GetDeterminant()));
        anySway |= mesh.Sway is not null;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], placement));
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            colours.Add(mesh.Colours[i] * tint);
            sway.Add(mesh.Sway is { } weights ? weights[i] * swayScale : 0f);
        }

        // A mirroring placement (negative scale) turns triangles inside out; swapping two corners turns them back.
        bool mirrored = placement.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add((ushort)(first + mesh.Indices[i]));
            indices.Add((ushort)(first + mesh.Indices[i + (mirrored ? 2 : 1)]));
            indices.Add((ushort)(first + mesh.Indices[i + (mirrored ? 1 : 2)]));
        }
    }

    /// <summary>The merged mesh, with <paramref name="distant"/> as its coarser form; the builder is empty again afterwards.</summary>
    public Mesh Build(string name, Mesh? distant = null)
    {
        var mesh = new Mesh(name, [.. positions], [.. normals], [.. colours], [.. indices], anySway ? [.. sway] : null) { Distant = distant };
        positions.Clear();
        sway.Clear();
        anySway = false;
        normals.Clear();
        colours.Clear();
        indices.Clear();
        return mesh;
    }
}
