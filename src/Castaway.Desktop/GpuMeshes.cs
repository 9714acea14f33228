using Raylib_cs;
using EngineMesh = Castaway.Engine.Rendering.Mesh;

namespace Castaway.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes: uploaded on first use, again when a mesh's version
/// changes, and freed once a mesh has not been drawn for a while (a rebuilt area, a felled tree).
/// </summary>
internal sealed class GpuMeshes() : GpuCache<EngineMesh, Mesh>(FramesKeptUnused)
{
    private const int FramesKeptUnused = 300;

    protected override int VersionOf(EngineMesh source) => source.Version;

    protected override Mesh Create(EngineMesh source) => Upload(source);

    protected override Mesh Refresh(Mesh stale, EngineMesh source)
    {
        Raylib.UnloadMesh(stale);
        return Upload(source);
    }

    protected override void Release(Mesh resource) => Raylib.UnloadMesh(resource);

    private static unsafe Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        Span<Color> colours = mesh.ColorsAs<Color>();
        for (int i = 0; i < source.VertexCount; i++)
        {
            (byte r, byte g, byte b, byte a) = source.Colours[i].ToBytes();
            colours[i] = new Color(r, g, b, a);
        }

        // The sway weight rides in the first texture coordinate; meshes that stand still send zeros.
        Span<float> sway = mesh.TexCoordsAs<float>();
        sway.Clear();
        if (source.Sway is { } weights)
        {
            for (int i = 0; i < source.VertexCount; i++)
                sway[2 * i] = weights[i];
        }

        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
