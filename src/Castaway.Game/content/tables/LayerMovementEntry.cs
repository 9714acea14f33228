namespace Castaway.Content.Tables;

/// <summary>How fast the layer's player walks and runs (m/s), and how long one run lasts (s).</summary>
public sealed record LayerMovementEntry(float WalkSpeed, float RunSpeed, float RunTime);
