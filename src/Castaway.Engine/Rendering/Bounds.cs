using System.Numerics;

namespace Castaway.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>The smallest box holding every point; an empty list gives a box at the origin.</summary>
    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        Vector3 min = points[0];
        Vector3 max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds(min, max);
    }

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>How far the box's nearest point is from <paramref name="point"/> (0 inside).</summary>
    public float DistanceTo(Vector3 point) => Vector3.Distance(point, Vector3.Clamp(point, Min, Max));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    /// <summary>The box of this box's eight corners carried by <paramref name="matrix"/>.</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(Min.X, Min.Y, Min.Z), matrix),
            Vector3.Transform(new Vector3(Max.X, Min.Y, Min.Z), matrix),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Min.Z), matrix),
            Vector3.Transform(new Vector3(Max.X, Max.Y, Min.Z), matrix),
            Vector3.Transform(new Vector3(Min.X, Min.Y, Max.Z), matrix),
            Vector3.Transform(new Vector3(Max.X, Min.Y, Max.Z), matrix),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Max.Z), matrix),
            Vector3.Transform(new Vector3(Max.X, Max.Y, Max.Z), matrix),
        ];
        return Of(corners);
    }
}
