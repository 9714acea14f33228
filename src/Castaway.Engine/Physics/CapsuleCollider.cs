using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Castaway.Engine.Physics;

/// <summary>A capsule along the object's up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetAndRebuild(ref radius, value);
    }

    /// <summary>Full height, both caps included; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set => SetAndRebuild(ref height, value);
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        yield return Offset(CapsuleGeometry.Scaled(radius, height, scale).CreateShape(), scale);
    }

    internal override Vector3 SurfaceNormal(RigidBodyShape shape, Vector3 point, Vector3 estimate) =>
        CapsuleNormal(CapsuleGeometry.Scaled(radius, height, Transform.LossyScale), point);

    internal override DebugShape DescribeForDebug()
    {
        CapsuleGeometry capsule = CapsuleGeometry.Scaled(radius, height, Transform.LossyScale);
        return new DebugShape(DebugShapeKind.Capsule, WorldCenter, Transform.Rotation, new Vector3(capsule.Radius, capsule.Height, 0), IsTrigger);
    }
}
