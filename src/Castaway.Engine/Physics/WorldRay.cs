using Jitter2.LinearMath;

namespace Castaway.Engine.Physics;

/// <summary>A ray in world coordinates as the physics library takes it.</summary>
internal readonly record struct WorldRay(JVector Origin, JVector Direction);
