using System.Numerics;

namespace Castaway.Engine.Physics;

/// <summary>
/// A collider shape for the debug view, in world space. <see cref="Size"/> is the full box size;
/// for a sphere X is the radius; for a capsule X is the radius and Y the full height along its
/// up axis; for the terrain it is the size of its bounds (drawn as the box around it).
/// </summary>
public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 Position, Quaternion Rotation, Vector3 Size, bool IsTrigger);
