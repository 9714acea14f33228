using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Castaway.Engine.Physics;

/// <summary>An upright capsule of a total height (caps included) and a radius, scaled by its object.</summary>
internal readonly record struct CapsuleGeometry(float Radius, float Height)
{
    public static CapsuleGeometry Scaled(float radius, float height, Vector3 scale)
    {
        float r = MathF.Max(1e-3f, radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        return new CapsuleGeometry(r, MathF.Max(2 * r, height * MathF.Abs(scale.Y)));
    }

    /// <summary>Half the length of the straight part between the two caps.</summary>
    public float HalfLength => MathF.Max(0f, (Height / 2) - Radius);

    public RigidBodyShape CreateShape() => new CapsuleShape(Radius, 2 * HalfLength);
}
