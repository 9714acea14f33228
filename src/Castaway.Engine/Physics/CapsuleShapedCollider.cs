using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Castaway.Engine.Physics;

/// <summary>What a capsule collider and the character mover share: a capsule along the object's up axis.</summary>
public abstract class CapsuleShapedCollider : Collider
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

    /// <summary>The capsule at the object's current scale.</summary>
    internal CapsuleGeometry Geometry => CapsuleGeometry.Scaled(radius, height, Transform.LossyScale);

    /// <summary>How the debug view turns the capsule.</summary>
    private protected abstract Quaternion DebugRotation { get; }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        yield return Offset(CapsuleGeometry.Scaled(radius, height, scale).CreateShape(), scale);
    }

    internal override Vector3 SurfaceNormal(RigidBodyShape shape, Vector3 point, Vector3 estimate) => CapsuleNormal(Geometry, point);

    internal override DebugShape DescribeForDebug()
    {
        CapsuleGeometry capsule = Geometry;
        return new DebugShape(DebugShapeKind.Capsule, WorldCenter, DebugRotation, new Vector3(capsule.Radius, capsule.Height, 0), IsTrigger);
    }
}
