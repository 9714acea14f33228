/*
 * Tells the debug view how to read a DebugShape's Size.
 */
namespace Castaway.Engine.Physics;

public enum DebugShapeKind
{
    Box,
    Sphere,
    Capsule,
    Terrain,
}
