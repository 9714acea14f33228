using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Castaway.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It takes its layer and tag from the object and its
/// pose from the object's transform. Without a <see cref="RigidBody"/> on the same object it is
/// static, and still follows the object when game code moves it. Switching the component off
/// (or hiding the object) takes the shape out of the world; it keeps the shape for when it comes back.
/// </summary>
public abstract class Collider : Component
{
    private readonly List<RigidBodyShape> shapes = [];
    private bool isTrigger;
    private Vector3 center;
    private Vector3 shapesScale;

    /// <summary>A trigger reports overlaps to <see cref="ITriggerHandler"/> components and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetAndRebuild(ref isTrigger, value);
    }

    /// <summary>Offset of the shape from the object's origin, in the object's own axes.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetAndRebuild(ref center, value);
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>The world-space box around the shape (empty at the object's position while switched off).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Body is null || shapes.Count == 0)
                return new Bounds(Transform.Position, Transform.Position);
            JBoundingBox box = shapes[0].WorldBoundingBox;
            for (int i = 1; i < shapes.Count; i++)
                box = JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox);
            return new Bounds(box.Min, box.Max);
        }
    }

    internal PhysicsBody? Body { get; set; }

    internal IReadOnlyList<RigidBodyShape> Shapes => shapes;

    /// <summary>The shapes as the world's ray index holds them (none for a terrain, which rays read from its heights).</summary>
    internal RayTarget[] RayTargets { get; set; } = [];

    /// <summary>Shapes in the body's frame (the object's origin), offset by <see cref="Center"/> and scaled by the object.</summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale);

    internal abstract DebugShape DescribeForDebug();

    /// <summary>
    /// The exact outward normal at a surface point. Jitter2 finds curved surfaces iteratively and
    /// its normals are off by a few thousandths there; shapes with a closed form override this.
    /// </summary>
    internal virtual Vector3 SurfaceNormal(RigidBodyShape shape, Vector3 point, Vector3 estimate) => estimate;

    /// <summary>True when any shape of this collider overlaps the given convex probe at a world pose.</summary>
    internal bool Overlaps<T>(T probe, Quaternion rotation, Vector3 position) where T : ISupportMappable
    {
        if (Body is null)
            return false;
        JQuaternion bodyRotation = Body.Body.Orientation;
        JVector bodyPosition = Body.Body.Position;
        JQuaternion probeRotation = rotation;
        JVector probePosition = position;
        foreach (RigidBodyShape shape in shapes)
        {
            if (NarrowPhase.Overlap(probe, shape, probeRotation, bodyRotation, probePosition, bodyPosition))
                return true;
        }

        return false;
    }

    internal bool OverlapsUprightCapsule(Vector3 centre, float radius, float halfLength) =>
        Overlaps(SupportPrimitives.CreateCapsule(radius, halfLength), Quaternion.Identity, centre);

    /// <summary>Whether the shapes kept from before were made for this scale (a collider switched off keeps them for when it comes back).</summary>
    internal bool HasShapesFor(Vector3 scale) => shapes.Count > 0 && shapesScale == scale;

    internal void SetShapes(IEnumerable<RigidBodyShape> created, Vector3 scale)
    {
        shapes.Clear();
        shapes.AddRange(created);
        shapesScale = scale;
    }

    internal void ClearShapes() => shapes.Clear();

    /// <summary>Wraps a shape centred on its own origin so that it sits at <see cref="Center"/>.</summary>
    private protected RigidBodyShape Offset(RigidBodyShape shape, Vector3 scale) =>
        center == Vector3.Zero ? shape : new TransformedShape(shape, (JVector)(center * scale));

    private protected Vector3 WorldCenter => Body is null ? Transform.TransformPoint(center) : (Vector3)Body.Body.Position + Vector3.Transform(center * Transform.LossyScale, Body.Body.Orientation);

    /// <summary>The outward normal of an upright-in-its-frame capsule at a surface point.</summary>
    private protected Vector3 CapsuleNormal(CapsuleGeometry capsule, Vector3 point)
    {
        Vector3 centre = WorldCenter;
        Vector3 axis = Vector3.Transform(Vector3.UnitY, (Quaternion)Body!.Body.Orientation);
        float along = Math.Clamp(Vector3.Dot(point - centre, axis), -capsule.HalfLength, capsule.HalfLength);
        return Vector3.Normalize(point - (centre + (axis * along)));
    }

    /// <summary>Changing a dimension at run time rebuilds the shape in place.</summary>
    private protected void SetAndRebuild<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (Body is not null)
            Engine.Physics().Rebuild(this);
        else
            ClearShapes();
    }

    protected override void OnEnabled() => Engine.Physics().Add(this);

    protected override void OnDisabled()
    {
        if (Body is not null)
            Engine.Physics().Remove(this);
    }
}
