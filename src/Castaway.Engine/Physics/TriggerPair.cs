namespace Castaway.Engine.Physics;

/// <summary>A trigger and a solid collider overlapping it.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other);
