using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Physics;

/// <summary>
/// A kinematic upright capsule moved by explicit displacements: it slides along walls and floors,
/// climbs slopes up to <see cref="SlopeLimit"/> and steps up to <see cref="StepOffset"/>, and
/// reports each collider it touched to the <see cref="IMoverHitHandler"/> components of its object
/// (which may push dynamic bodies). It is a collider itself: rays, triggers and bodies see it.
/// </summary>
public sealed class CharacterMover : CapsuleShapedCollider
{
    private const int SlideIterations = 4;
    private readonly List<MoverHit> hits = [];
    private readonly List<Component> receivers = [];

    /// <summary>The steepest ground, in degrees from level, that counts as floor.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The highest ledge the mover climbs without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap kept between the capsule and what it touches, so sweeps never start in contact.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move ended on floor.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The displacement the last move really made, per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The flags of the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units): first across and up, sliding along what
    /// it meets, then down, stopping on floor. Nothing moves while the mover is switched off.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (Body is null)
            return CollisionFlags.None;
        PhysicsWorld world = Engine.Physics();
        CapsuleGeometry capsule = Geometry;
        Vector3 start = Transform.Position;
        Vector3 offset = Transform.TransformPoint(Center) - start;
        hits.Clear();
        var flags = CollisionFlags.None;

        Vector3 position = world.PushOut(capsule, start + offset, Body, SkinWidth);
        Vector3 across = motion.Y > 0 ? motion : motion with { Y = 0 };
        position = Slide(world, capsule, position, across, toFloor: false, ref flags);
        if (motion.Y < 0)
            position = Slide(world, capsule, position, new Vector3(0, motion.Y, 0), toFloor: true, ref flags);

        Transform.Position = position - offset;
        // Handlers still see the velocity the mover came in with, the one that should push things.
        ReportHits();
        float elapsed = Time.FrameTime;
        Velocity = elapsed > 0 ? (Transform.Position - start) / elapsed : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    // The mover stays upright whatever its object's turn.
    private protected override Quaternion DebugRotation => Quaternion.Identity;

    private float FloorNormalY => MathF.Cos(SlopeLimit * MathF.PI / 180f);

    private Vector3 Slide(PhysicsWorld world, CapsuleGeometry capsule, Vector3 position, Vector3 displacement, bool toFloor, ref CollisionFlags flags)
    {
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = displacement.Length();
            if (length < 1e-5f)
                break;
            Vector3 direction = displacement / length;
            if (!world.SweepCapsule(capsule, position, direction, length + SkinWidth, Body!, out RaycastHit hit))
                return position + displacement;

            float travel = MathF.Max(0f, hit.Distance - SkinWidth);
            position += direction * travel;
            Vector3 normal = hit.Normal;
            bool floor = normal.Y >= FloorNormalY;
            flags |= floor ? CollisionFlags.Below : normal.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            Record(new MoverHit(hit.Collider, hit.Point, normal, direction, length));
            if (toFloor && floor)
                break;

            Vector3 rest = displacement - (direction * travel);
            if (!toFloor && !floor && IsGrounded && normal.Y > -0.7f && TryStepUp(world, capsule, ref position, rest))
                break;
            // A wall is slid along sideways only: projecting on its real normal would let the mover climb it.
            if (!toFloor && !floor && normal.Y >= 0f && new Vector3(normal.X, 0, normal.Z) is { } flat && flat.LengthSquared() > 1e-6f)
                normal = Vector3.Normalize(flat);
            displacement = rest - (normal * Vector3.Dot(rest, normal));
        }

        return position;
    }

    /// <summary>Lifts the capsule over a ledge: up, across, then down onto floor, or not at all.</summary>
    private bool TryStepUp(PhysicsWorld world, CapsuleGeometry capsule, ref Vector3 position, Vector3 rest)
    {
        Vector3 across = rest with { Y = 0 };
        float distance = across.Length();
        if (StepOffset <= 0 || distance < 1e-4f)
            return false;
        float lift = world.SweepCapsule(capsule, position, Vector3.UnitY, StepOffset + SkinWidth, Body!, out RaycastHit above)
            ? MathF.Max(0f, above.Distance - SkinWidth)
            : StepOffset;
        Vector3 raised = position + new Vector3(0, lift, 0);
        Vector3 direction = across / distance;
        if (world.SweepCapsule(capsule, raised, direction, distance + SkinWidth, Body!, out _))
            return false;
        Vector3 beyond = raised + across;
        // A round foot meets a ledge's edge at a slant, so any upward-facing landing that leaves the mover higher counts.
        if (!world.SweepCapsule(capsule, beyond, -Vector3.UnitY, lift + SkinWidth, Body!, out RaycastHit landing)
            || landing.Normal.Y <= 0f || landing.Distance - SkinWidth >= lift)
            return false;
        position = beyond - new Vector3(0, MathF.Max(0f, landing.Distance - SkinWidth), 0);
        return true;
    }

    private void Record(MoverHit hit)
    {
        foreach (MoverHit known in hits)
        {
            if (known.Collider == hit.Collider)
                return;
        }

        hits.Add(hit);
    }

    private void ReportHits()
    {
        if (hits.Count == 0)
            return;
        receivers.Clear();
        receivers.AddRange(Object.Components);
        foreach (MoverHit hit in hits)
        {
            foreach (Component component in receivers)
            {
                if (component is IMoverHitHandler handler && component.IsActiveAndEnabled)
                    Engine.Guard(component, () => handler.OnMoverHit(hit));
            }
        }
    }
}
