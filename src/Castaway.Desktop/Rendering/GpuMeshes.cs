using System.Numerics;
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
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        Span<Color> colours = mesh.ColorsAs<Color>();
        for (int i = 0; i < source.VertexCount; i++)
        {
            (byte r, byte g, byte b, byte a) = source.Colours[i].ToBytes();
            colours[i] = new Color(r, g, b, a);
        }

        // The sway weight rides in the first texture coordinate; meshes that stand still send zeros.
        // Their bends are left out altogether: without a buffer the shader reads the tangent that
        // raylib sets for a mesh without one, all zeros, and most of the island stands still.
        Span<float> sway = mesh.TexCoordsAs<float>();
        sway.Clear();
        if (source.Sway is { } weights)
        {
            for (int i = 0; i < source.VertexCount; i++)
                sway[2 * i] = weights[i];
            mesh.AllocTangents();
            Span<Vector4> bend = mesh.TangentsAs<Vector4>();
            bend.Clear();
            Bends(source, weights, bend);
        }

        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        DropMainMemoryCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees raylib's copy of the vertex arrays in main memory once they are on the GPU: drawing
    /// reads only the buffers, a changed mesh is uploaded afresh, and the copy would hold the
    /// scenery twice. The indices stay: raylib draws a mesh by its indices only while it has them.
    /// </summary>
    private static unsafe void DropMainMemoryCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Tangents);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
        mesh.Tangents = null;
    }

    /// <summary>
    /// How each swaying face turns as it moves. When the corners of a face with edges e1, e2
    /// shift sideways by their weights w times the same drift d, its normal goes from n to
    /// n + (a2 e1 - a1 e2) x d over |e1 x e2|, with a1, a2 the weight differences along the
    /// edges; that vector rides in the tangent of the face's corners, for the shader to turn
    /// the normal by the drift of the moment.
    /// </summary>
    private static void Bends(EngineMesh source, float[] weights, Span<Vector4> bend)
    {
        ushort[] indices = source.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            Vector3 e1 = source.Positions[i1] - source.Positions[i0];
            Vector3 e2 = source.Positions[i2] - source.Positions[i0];
            Vector3 face = Vector3.Cross(e1, e2);
            float area = face.Length();
            if (area < 1e-12f)
                continue;
            float a1 = weights[i1] - weights[i0], a2 = weights[i2] - weights[i0];
            // The stored normal may face the other way from the winding (a mirrored placement).
            float side = Vector3.Dot(face, source.Normals[i0]) < 0f ? -1f : 1f;
            var turn = new Vector4(((a2 * e1) - (a1 * e2)) * (side / area), 0f);
            bend[i0] = turn;
            bend[i1] = turn;
            bend[i2] = turn;
        }
    }
}
