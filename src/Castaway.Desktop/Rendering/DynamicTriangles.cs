using System.Numerics;
using Castaway.Engine.Maths;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Castaway.Desktop;

/// <summary>
/// Triangles rebuilt every frame (chips, ground patches) in one vertex buffer that is uploaded
/// once and refilled in place, then drawn in one call through the scenery's shader; refilling
/// it allocates nothing.
/// </summary>
internal sealed class DynamicTriangles(int capacity) : IDisposable
{
    private readonly float[] positions = new float[capacity * 3];
    private readonly float[] normals = new float[capacity * 3];
    private readonly byte[] colours = new byte[capacity * 4];
    private Mesh mesh;
    private bool uploaded;

    public int Capacity => capacity;

    /// <summary>Vertices added since the last draw.</summary>
    public int Count { get; private set; }

    public void Add(Vector3 position, Vector3 normal, (byte R, byte G, byte B, byte A) colour)
    {
        int i = Count++;
        positions[(i * 3) + 0] = position.X;
        positions[(i * 3) + 1] = position.Y;
        positions[(i * 3) + 2] = position.Z;
        normals[(i * 3) + 0] = normal.X;
        normals[(i * 3) + 1] = normal.Y;
        normals[(i * 3) + 2] = normal.Z;
        colours[(i * 4) + 0] = colour.R;
        colours[(i * 4) + 1] = colour.G;
        colours[(i * 4) + 2] = colour.B;
        colours[(i * 4) + 3] = colour.A;
    }

    /// <summary>Draws what was added with the scenery's material (its light already set) and starts over; true when anything was drawn.</summary>
    public unsafe bool Draw(LitMaterial lit)
    {
        int vertices = Count - (Count % 3);
        Count = 0;
        if (vertices == 0)
            return false;
        if (!uploaded)
            Upload();
        fixed (float* p = positions)
            Raylib.UpdateMeshBuffer(mesh, 0, p, vertices * 3 * sizeof(float), 0);
        fixed (float* n = normals)
            Raylib.UpdateMeshBuffer(mesh, 2, n, vertices * 3 * sizeof(float), 0);
        fixed (byte* c = colours)
            Raylib.UpdateMeshBuffer(mesh, 3, c, vertices * 4, 0);
        Mesh part = mesh;
        part.VertexCount = vertices;
        part.TriangleCount = vertices / 3;
        lit.Draw(part, Matrix4x4.Identity, Colour.White);
        return true;
    }

    public void Dispose()
    {
        if (uploaded)
            Raylib.UnloadMesh(mesh);
        uploaded = false;
    }

    private void Upload()
    {
        mesh = new Mesh(capacity, capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        // Nothing here sways: the sway weights (the first texture coordinate) stay zero.
        mesh.AllocTexCoords();
        mesh.TexCoordsAs<float>().Clear();
        mesh.AllocTangents();
        mesh.TangentsAs<float>().Clear();
        Raylib.UploadMesh(ref mesh, true);
        uploaded = true;
    }
}
