using System.Numerics;

namespace Pelorin.Game;

/// <summary>A ray: where it starts and the unit direction it goes.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
