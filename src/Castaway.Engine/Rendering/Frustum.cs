using System.Numerics;

namespace Castaway.Engine.Rendering;

/// <summary>The six planes around what a camera sees; each plane's normal points inwards.</summary>
public readonly struct Frustum
{
    // Held inline: a frustum is made for every camera every frame and must not allocate.
    private readonly SixPlanes planes;

    private Frustum(in SixPlanes planes) => this.planes = planes;

    /// <summary>Planes of a view-projection matrix in row-vector order (clip = point × matrix, depth 0 to 1).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        Vector4 c0 = new(m.M11, m.M21, m.M31, m.M41);
        Vector4 c1 = new(m.M12, m.M22, m.M32, m.M42);
        Vector4 c2 = new(m.M13, m.M23, m.M33, m.M43);
        Vector4 c3 = new(m.M14, m.M24, m.M34, m.M44);
        var planes = default(SixPlanes);
        planes[0] = Make(c3 + c0);
        planes[1] = Make(c3 - c0);
        planes[2] = Make(c3 + c1);
        planes[3] = Make(c3 - c1);
        planes[4] = Make(c2);
        planes[5] = Make(c3 - c2);
        return new Frustum(planes);
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds box)
    {
        foreach (Plane plane in planes)
        {
            Vector3 n = plane.Normal;
            Vector3 farthest = new(n.X >= 0 ? box.Max.X : box.Min.X, n.Y >= 0 ? box.Max.Y : box.Min.Y, n.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(n, farthest) + plane.D < 0f)
                return false;
        }

        return true;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct SixPlanes
    {
        private Plane first;
    }
}
