using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Physics;

/// <summary>A collider a character mover ran into during one move.</summary>
public readonly record struct MoverHit(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public SceneObject Object => Collider.Object;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
