using System.Collections;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Timing;

/// <summary>Keeps the running routines and resumes them in the frame and physics phases.</summary>
internal sealed class RoutineScheduler(GameEngine engine)
{
    private readonly EngineTime time = engine.Time;
    private readonly List<Routine> routines = [];
    private Routine? stepping;
    private Action? advanceStepping;

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Step(routine);
        if (!routine.IsFinished)
            routines.Add(routine);
        return routine;
    }

    /// <summary>A routine that is already over (what starting one on a hidden object gives).</summary>
    public Routine Finished(Component owner)
    {
        var routine = new Routine(owner, Enumerable.Empty<object>().GetEnumerator());
        routine.Stop();
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (Routine routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
                routine.Stop();
        }
    }

    public void StopAll()
    {
        foreach (Routine routine in routines)
            routine.Stop();
        routines.Clear();
    }

    /// <summary>Resumes routines whose wait ended this frame. Routines started during the pass wait for the next one.</summary>
    public void ResumeFrameWaits() => Resume(physicsPhase: false);

    public void ResumePhysicsWaits() => Resume(physicsPhase: true);

    private void Resume(bool physicsPhase)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            bool due = physicsPhase ? routine.WaitsForPhysicsStep : routine.IsDueInFrame(time);
            if (due && !routine.Owner.IsDestroyed)
                Step(routine);
        }

        routines.RemoveAll(r => r.IsFinished || r.Owner.IsDestroyed);
    }

    // A routine that throws is over: its iterator cannot be resumed. The routine waits in a field
    // for one cached delegate, so resuming allocates nothing; a routine started from inside
    // another's step puts the outer one back afterwards.
    private void Step(Routine routine)
    {
        Routine? outer = stepping;
        stepping = routine;
        try
        {
            if (!engine.Guard(routine.Owner, advanceStepping ??= AdvanceStepping))
                routine.Stop();
        }
        finally
        {
            stepping = outer;
        }
    }

    private void AdvanceStepping() => stepping!.Advance(time);
}
