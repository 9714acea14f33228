namespace Castaway.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerQuery
{
    Ignore,
    Include,
}
