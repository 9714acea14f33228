using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals and colours, in the left-handed world. A
/// triangle (a, b, c) shows its front on the side <c>cross(b - a, c - a)</c> points to, which in
/// this left-handed world means its corners run clockwise seen from the front; the back is
/// culled (checked on screen through the desktop renderer). Meshes are made
/// in code; the drawing backend uploads them and keeps its handle in <see cref="BackendData"/>.
/// At most 65,535 vertices, so the indices fit 16 bits.
/// </summary>
public sealed class Mesh
{
    private static int editCount;

    public const int MaxVertices = ushort.MaxValue;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Colour[] colours, ushort[] indices, float[]? sway = null)
    {
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit.", nameof(positions));
        if (normals.Length != positions.Length || colours.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' needs one normal and one colour per vertex.", nameof(normals));
        if (sway is not null && sway.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' needs one sway weight per vertex.", nameof(sway));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has an index count that is not a multiple of 3.", nameof(indices));
        foreach (ushort index in indices)
        {
            if (index >= positions.Length)
                throw new ArgumentException($"Mesh '{name}' has an index past its vertices.", nameof(indices));
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Colours = colours;
        Indices = indices;
        Sway = sway;
        Bounds = Bounds.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Colour[] Colours { get; }

    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// How far each vertex may bend in the wind, in metres at full strength (the tips of fronds
    /// and grass far, a trunk's foot not at all); none for a mesh that stands still.
    /// </summary>
    public float[]? Sway { get; }

    /// <summary>
    /// The same thing with fewer faces, for far away where the left-out faces cover no more than
    /// a pixel or two (a palm's trunk with fewer sides, its fronds as flat sheets); none when
    /// the mesh has no such form. It may have a coarser form of its own, for further still.
    /// </summary>
    public Mesh? Distant { get; init; }

    /// <summary>This mesh for detail level <paramref name="level"/> (0 close up): its coarser forms followed that many steps, as far as they go.</summary>
    public Mesh AtDetail(int level)
    {
        Mesh mesh = this;
        for (int i = 0; i < level && mesh.Distant is { } coarser; i++)
            mesh = coarser;
        return mesh;
    }

    /// <summary>How many detail levels the mesh has: 1 and one more for each coarser form.</summary>
    public int DetailLevels => Distant is { } coarser ? 1 + coarser.DetailLevels : 1;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend uploads the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped by every mesh's <see cref="MarkChanged"/>, so merged scenery knows when to look at its meshes' versions.</summary>
    internal static int EditCount => Volatile.Read(ref editCount);

    /// <summary>The backend's copy of this mesh; only the backend touches it.</summary>
    public object? BackendData { get; set; }

    /// <summary>Call after changing vertices in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
        Interlocked.Increment(ref editCount);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
