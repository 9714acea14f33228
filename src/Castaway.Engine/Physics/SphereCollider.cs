/*
 * Sizes a sphere by its largest scale axis, so uneven scaling never makes an ellipsoid of the
 * simulated or debug shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Castaway.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before the object's scale (the largest scale axis applies).</summary>
    public float Radius
    {
        get => radius;
        set => SetAndRebuild(ref radius, value);
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        // The floor keeps a zero radius or scale from making a sizeless shape.
        yield return Offset(new SphereShape(MathF.Max(1e-3f, radius * MaxAxis(scale))), scale);
    }

    internal override DebugShape DescribeForDebug() =>
        new(DebugShapeKind.Sphere, WorldCenter, Transform.Rotation, new Vector3(radius * MaxAxis(Transform.LossyScale), 0, 0), IsTrigger);

    /// <summary>
    /// On a sphere the normal runs from centre to point, so the estimate goes unused.
    /// </summary>
    internal override Vector3 SurfaceNormal(RigidBodyShape shape, Vector3 point, Vector3 estimate) =>
        Vector3.Normalize(point - WorldCenter);

    /// <summary>
    /// Signs are dropped: scale (-3, 1, 2) gives 3, turning radius 0.5 into 1.5.
    /// </summary>
    private static float MaxAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
