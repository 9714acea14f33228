namespace Castaway.Engine.Physics;

/// <summary>
/// Implemented by components that react to trigger volumes. Both objects of an overlapping pair
/// hear about it: the trigger's components get the other collider, the other's components get
/// the trigger. Calls come after each physics step: exits first, then enters, then stays.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The first step in which the two colliders overlap.</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every later step while they still overlap.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The first step in which they no longer overlap, or one of them was switched off, hidden or destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
