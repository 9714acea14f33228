using System.Numerics;
using Castaway.Engine.Rendering;

namespace Castaway.Engine.Physics;

/// <summary>
/// A square grid of ground heights: <see cref="Width"/> by <see cref="Depth"/> vertices,
/// <see cref="CellSize"/> apart, the first at <see cref="Origin"/> (x, z; its y is added to every
/// height). Each cell splits into the triangles (a, c, b) and (b, c, d), where a is the cell's
/// corner nearest the origin, b its +x neighbour, c its +z neighbour and d the far corner; the
/// terrain collider and <see cref="SampleHeight"/> use the same split, so sampled heights match
/// the physical surface exactly. Coordinates are world coordinates for a terrain at the origin.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    public HeightField(int width, int depth, float cellSize, Vector3 origin)
    {
        if (width < 2 || depth < 2)
            throw new ArgumentOutOfRangeException(nameof(width), "A height field needs at least 2 x 2 vertices.");
        if (!(cellSize > 0))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        heights = new float[width * depth];
    }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public Vector3 Origin { get; }

    public float SizeX => (Width - 1) * CellSize;

    public float SizeZ => (Depth - 1) * CellSize;

    public float this[int x, int z]
    {
        get => heights[Index(x, z)];
        set => heights[Index(x, z)] = value;
    }

    /// <summary>Fills every vertex from a function of its world x and z.</summary>
    public void Fill(Func<float, float, float> heightAt)
    {
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
                heights[Index(x, z)] = heightAt(Origin.X + (x * CellSize), Origin.Z + (z * CellSize));
        }
    }

    /// <summary>The vertex at grid index (x, z), in world coordinates.</summary>
    public Vector3 Vertex(int x, int z) =>
        new(Origin.X + (x * CellSize), Origin.Y + heights[Index(x, z)], Origin.Z + (z * CellSize));

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + SizeX && z <= Origin.Z + SizeZ;

    /// <summary>The surface height at a world point; outside the grid the nearest edge is used.</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float u, out float v);
        float ha = this[i, j], hb = this[i + 1, j], hc = this[i, j + 1];
        if (u + v <= 1f)
            return Origin.Y + ha + ((hb - ha) * u) + ((hc - ha) * v);
        float hd = this[i + 1, j + 1];
        return Origin.Y + hd + ((hc - hd) * (1f - u)) + ((hb - hd) * (1f - v));
    }

    /// <summary>The upward unit normal of the triangle under a world point.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float u, out float v);
        float slopeX, slopeZ;
        if (u + v <= 1f)
        {
            slopeX = this[i + 1, j] - this[i, j];
            slopeZ = this[i, j + 1] - this[i, j];
        }
        else
        {
            slopeX = this[i + 1, j + 1] - this[i, j + 1];
            slopeZ = this[i + 1, j + 1] - this[i + 1, j];
        }

        return Vector3.Normalize(new Vector3(-slopeX, CellSize, -slopeZ));
    }

    /// <summary>The world box around every vertex.</summary>
    public Bounds Bounds
    {
        get
        {
            float min = heights.Min(), max = heights.Max();
            return new Bounds(Origin + new Vector3(0, min, 0), Origin + new Vector3(SizeX, max, SizeZ));
        }
    }

    /// <summary>Vertex positions relative to <see cref="Origin"/> (row by row along x) and the triangle indices.</summary>
    internal (Vector3[] Vertices, int[] Indices) BuildMesh(Vector3 offset)
    {
        var vertices = new Vector3[Width * Depth];
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
                vertices[Index(x, z)] = Vertex(x, z) + offset;
        }

        var indices = new int[(Width - 1) * (Depth - 1) * 6];
        int k = 0;
        for (int z = 0; z < Depth - 1; z++)
        {
            for (int x = 0; x < Width - 1; x++)
            {
                int a = Index(x, z), b = a + 1, c = a + Width, d = c + 1;
                (indices[k], indices[k + 1], indices[k + 2]) = (a, c, b);
                (indices[k + 3], indices[k + 4], indices[k + 5]) = (b, c, d);
                k += 6;
            }
        }

        return (vertices, indices);
    }

    internal float[] CopyHeights() => (float[])heights.Clone();

    private int Index(int x, int z) => (z * Width) + x;

    private void Locate(float x, float z, out int i, out int j, out float u, out float v)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0f, Width - 1);
        float gz = Math.Clamp((z - Origin.Z) / CellSize, 0f, Depth - 1);
        i = Math.Min((int)gx, Width - 2);
        j = Math.Min((int)gz, Depth - 2);
        u = gx - i;
        v = gz - j;
    }
}
