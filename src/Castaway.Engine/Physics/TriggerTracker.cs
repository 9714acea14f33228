namespace Castaway.Engine.Physics;

/// <summary>Turns each step's set of overlapping pairs into enters, stays and exits, in a stable order.</summary>
internal sealed class TriggerTracker
{
    // Room for a busy scene's overlaps from the start, so the first wade into the sea in the middle of play grows nothing.
    private const int Room = 32;

    // The runtime makes a type's default comparer the first time one is asked for: made here, not
    // at the first overlap to end in the middle of play.
    private static readonly EqualityComparer<TriggerPair> SamePair = EqualityComparer<TriggerPair>.Default;

    private List<TriggerPair> previous = new(Room);
    private List<TriggerPair> current = new(Room);
    private HashSet<TriggerPair> previousSet = new(Room, SamePair);
    private HashSet<TriggerPair> currentSet = new(Room, SamePair);

    public List<TriggerPair> Entered { get; } = new(Room);

    public List<TriggerPair> Stayed { get; } = new(Room);

    public List<TriggerPair> Exited { get; } = new(Room);

    public void Begin()
    {
        (previous, current) = (current, previous);
        (previousSet, currentSet) = (currentSet, previousSet);
        current.Clear();
        currentSet.Clear();
    }

    public bool Contains(TriggerPair pair) => currentSet.Contains(pair);

    public void Add(TriggerPair pair)
    {
        if (currentSet.Add(pair))
            current.Add(pair);
    }

    public void End()
    {
        Entered.Clear();
        Stayed.Clear();
        Exited.Clear();
        foreach (TriggerPair pair in previous)
        {
            if (!currentSet.Contains(pair))
                Exited.Add(pair);
        }

        foreach (TriggerPair pair in current)
            (previousSet.Contains(pair) ? Stayed : Entered).Add(pair);
    }
}
