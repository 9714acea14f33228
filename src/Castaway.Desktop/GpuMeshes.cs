using Raylib_cs;
using EngineMesh = Castaway.Engine.Rendering.Mesh;

namespace Castaway.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes: uploaded on first use, again when a mesh's version
/// changes, and freed once a mesh has not been drawn for a while (a rebuilt area, a felled tree).
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int FramesKeptUnused = 300;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public int Count => entries.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? entry))
        {
            if (entry.Version != mesh.Version)
            {
                Raylib.UnloadMesh(entry.Mesh);
                entry.Mesh = Upload(mesh);
                entry.Version = mesh.Version;
            }
        }
        else
        {
            entries[mesh] = entry = new Entry { Mesh = Upload(mesh), Version = mesh.Version };
        }

        entry.LastUsed = frame;
        return entry.Mesh;
    }

    /// <summary>Frees meshes left unused; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        foreach ((EngineMesh mesh, Entry entry) in entries.ToArray())
        {
            if (frame - entry.LastUsed <= FramesKeptUnused)
                continue;
            Raylib.UnloadMesh(entry.Mesh);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
            Raylib.UnloadMesh(entry.Mesh);
        entries.Clear();
    }

    private static unsafe Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        Span<Color> colours = mesh.ColorsAs<Color>();
        for (int i = 0; i < source.VertexCount; i++)
        {
            (byte r, byte g, byte b, byte a) = source.Colours[i].ToBytes();
            colours[i] = new Color(r, g, b, a);
        }

        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Entry
    {
        public Mesh Mesh { get; set; }

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}
