using System.Numerics;
using Castaway.Engine.Objects;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Castaway.Engine.Physics;

/// <summary>
/// One Jitter2 body and the colliders whose shapes sit on it: a rigid body's colliders, or a
/// single collider on its own (static, or kinematic for a character mover). The last pose
/// exchanged with the transform tells whether game code moved the object since. A static body
/// watches its transform and queues itself on <paramref name="moved"/> when it is touched, so
/// the world looks only at the static bodies something moved.
/// </summary>
internal sealed class PhysicsBody(JBody body, Transform transform, RigidBody? owner, Action<PhysicsBody> moved) : ITransformObserver
{
    public JBody Body { get; } = body;

    public Transform Transform { get; } = transform;

    /// <summary>The rigid body component that owns this body, or null for a collider's own body.</summary>
    public RigidBody? Owner { get; } = owner;

    public List<Collider> Colliders { get; } = [];

    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>True while a kinematic body is carried to its transform by velocity for one step.</summary>
    public bool DrivenThisStep { get; set; }

    public Vector3 VelocityBeforeDrive { get; set; }

    /// <summary>Waiting in the world's list of static bodies whose transform was touched.</summary>
    public bool PoseQueued { get; set; }

    /// <summary>False once the body left the world (it may still wait in the list).</summary>
    public bool InWorld { get; set; } = true;

    public bool IsStatic => Owner is null && !IsMover;

    public bool IsMover => Colliders.Count == 1 && Colliders[0] is CharacterMover;

    public Collider? Resolve(RigidBodyShape shape)
    {
        if (Colliders.Count == 1)
            return Colliders[0];
        foreach (Collider collider in Colliders)
        {
            if (collider.Shapes.Contains(shape))
                return collider;
        }

        return null;
    }

    public static Collider? ColliderOf(object? proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody owner } shape ? owner.Resolve(shape) : null;

    public void RememberPose()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
    }

    void ITransformObserver.TransformChanged(Transform changed)
    {
        if (PoseQueued)
            return;
        PoseQueued = true;
        moved(this);
    }

    public bool TransformMoved => Transform.Position != SyncedPosition || Transform.Rotation != SyncedRotation;
}
