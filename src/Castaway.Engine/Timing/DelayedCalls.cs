/*
 * Keeps a list of component operations with the game time each is due. Schedule adds entries,
 * Cancel only marks them, and RunDue, meant to be called once per frame, runs the due ones and
 * then drops those cancelled, finished or owned by destroyed components.
 */
using Castaway.Engine.Objects;

namespace Castaway.Engine.Timing;

/// <summary>Named operations of components scheduled to run after some seconds of game time.</summary>
internal sealed class DelayedCalls(GameEngine engine)
{
    private readonly EngineTime time = engine.Time;
    private readonly List<Entry> entries = [];

    public void Schedule(Component owner, string operation, float seconds, float repeatEvery)
    {
        // The name is resolved here, not when the call falls due. Scheduling the same operation
        // twice gives two independent entries.
        Action call = OperationLookup.Find(owner, operation);
        entries.Add(new Entry(owner, operation, call, time.GameTime + Math.Max(0f, seconds), repeatEvery));
    }

    public void Cancel(Component owner, string? operation)
    {
        foreach (Entry entry in entries)
        {
            // Marking instead of removing keeps the list's indexes steady when an operation
            // cancels calls while RunDue is looping.
            if (ReferenceEquals(entry.Owner, owner) && (operation is null || entry.Operation == operation))
                entry.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string? operation) =>
        entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation));

    public void Clear() => entries.Clear();

    /// <summary>Runs every call that is due; calls scheduled while running wait for the next frame.</summary>
    public void RunDue()
    {
        // Entries appended by a running operation lie beyond this count.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry entry = entries[i];
            // The small tolerance keeps rounding in the summed times from delaying a call by a
            // frame.
            if (entry.Cancelled || entry.Owner.IsDestroyed || time.GameTime < entry.DueAt - 1e-6)
                continue;
            // Updated before the call, so a one-shot operation no longer counts as pending while
            // it runs and can schedule itself again. Repeats advance from the due time, not the
            // current time: due at 1.0 and repeating every 0.5, a run at 1.2 is next due at 1.5.
            if (entry.RepeatEvery > 0f)
                entry.DueAt += entry.RepeatEvery;
            else
                entry.Cancelled = true;
            engine.Guard(entry.Owner, entry.Call);
        }

        entries.RemoveAll(e => e.Cancelled || e.Owner.IsDestroyed);
    }

    private sealed class Entry(Component owner, string operation, Action call, double dueAt, float repeatEvery)
    {
        public Component Owner { get; } = owner;
        public string Operation { get; } = operation;
        public Action Call { get; } = call;
        public double DueAt { get; set; } = dueAt;
        public float RepeatEvery { get; } = repeatEvery;
        public bool Cancelled { get; set; }
    }
}
