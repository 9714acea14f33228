using System.Numerics;

namespace Castaway.Engine.Physics;

/// <summary>A capsule along the object's up axis.</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    private protected override Quaternion DebugRotation => Transform.Rotation;
}
