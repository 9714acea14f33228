using System.Numerics;

namespace Castaway;

/// <summary>One building of a hut's plan: its kind, its place on the plan (the door side towards -z) and its turn in degrees.</summary>
public readonly record struct HutPiece(ResType Kind, Vector3 Place, float Yaw);
