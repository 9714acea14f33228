using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Physics;

/// <summary>The closest hit of a ray or sphere cast. <see cref="Normal"/> faces back towards the caster.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
