namespace Castaway.Engine.Physics;

/// <summary>Turns each step's set of overlapping pairs into enters, stays and exits, in a stable order.</summary>
internal sealed class TriggerTracker
{
    private List<TriggerPair> previous = [];
    private List<TriggerPair> current = [];
    private HashSet<TriggerPair> previousSet = [];
    private HashSet<TriggerPair> currentSet = [];

    public List<TriggerPair> Entered { get; } = [];

    public List<TriggerPair> Stayed { get; } = [];

    public List<TriggerPair> Exited { get; } = [];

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
