/*
 * Gives the physics world one box per collider, made again when the size changes while the
 * collider is in the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Castaway.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's own axes, before its scale.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetAndRebuild(ref size, value);
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        // Mirrored or flattened axes still give positive edges: size (1, 1, 1) at scale (-2, 0, 1)
        // becomes (2, 0.001, 1).
        Vector3 scaled = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        yield return Offset(new BoxShape(scaled.X, scaled.Y, scaled.Z), scale);
    }

    internal override DebugShape DescribeForDebug() =>
        new(DebugShapeKind.Box, WorldCenter, Transform.Rotation, size * Transform.LossyScale, IsTrigger);
}
