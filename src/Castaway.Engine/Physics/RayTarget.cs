using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Castaway.Engine.Physics;

/// <summary>
/// A shape as the ray index holds it: the shape's own box (refreshed when its body moved, and
/// stretched along the body's velocity by the tree, like the world's) and the collider it
/// belongs to, so a ray filters it without looking the collider up.
/// </summary>
internal sealed class RayTarget : IDynamicTreeProxy
{
    public RayTarget(RigidBodyShape shape, Collider collider)
    {
        Shape = shape;
        Collider = collider;
        Refresh();
    }

    public RigidBodyShape Shape { get; }

    public Collider Collider { get; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    // The index stretches the boxes of moving shapes itself (see Follow).
    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>
    /// Follows a moving body: the box held stays while the shape is still inside it, and grows
    /// to the shape's box with <paramref name="margin"/> all round once the shape leaves it.
    /// True when it changed, and the tree must take it up.
    /// </summary>
    public bool Follow(float margin)
    {
        JBoundingBox box = Shape.WorldBoundingBox, held = WorldBoundingBox;
        if (held.Contains(box) == JBoundingBox.ContainmentType.Contains)
            return false;
        WorldBoundingBox = new JBoundingBox(box.Min - new JVector(margin), box.Max + new JVector(margin));
        return true;
    }

    /// <summary>Takes up the shape's box in its body's current pose.</summary>
    public void Refresh()
    {
        Shape.UpdateWorldBoundingBox();
        WorldBoundingBox = Shape.WorldBoundingBox;
    }
}
