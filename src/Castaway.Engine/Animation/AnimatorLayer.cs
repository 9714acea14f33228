namespace Castaway.Engine.Animation;

/// <summary>
/// One layer of an <see cref="Animator"/>: a weight, an idle that loops and the states its
/// triggers start. Over the layers below it, it moves the nodes its clips animate by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly Dictionary<string, AnimatorState> states = [];
    private readonly Action changed;
    private float weight;

    internal AnimatorLayer(string name, int index, float weight, AnimatorState idle, Action changed)
    {
        Name = name;
        Index = index;
        this.weight = weight;
        Idle = idle;
        Current = idle;
        this.changed = changed;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>How much this layer overrides the layers below it, 0 to 1.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public AnimatorState Idle { get; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>The state playing now.</summary>
    public AnimatorState Current { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Adds a state started by <paramref name="trigger"/>; a second state for the same trigger replaces the first.</summary>
    public AnimatorState AddState(string trigger, AnimationClip clip, string? speedParameter = null)
    {
        var state = new AnimatorState(trigger, clip, speedParameter);
        states[trigger] = state;
        changed();
        return state;
    }

    public AnimatorState? FindState(string trigger) => states.GetValueOrDefault(trigger);

    /// <summary>
    /// Whether the layer takes the trigger now: it has a state for it and is not in the middle of a
    /// one-shot (those play to their end, the trigger waiting meanwhile). A looping state asked for
    /// again keeps running.
    /// </summary>
    internal bool TryTake(string trigger)
    {
        if (!states.TryGetValue(trigger, out AnimatorState? state))
            return false;
        if (Current != Idle && !Current.Clip.Loop)
            return false;
        if (Current != state)
            Enter(state);
        return true;
    }

    internal void Enter(AnimatorState state)
    {
        Current = state;
        Time = 0f;
    }

    internal IEnumerable<AnimatorState> AllStates()
    {
        yield return Idle;
        foreach (AnimatorState state in states.Values)
            yield return state;
    }

    public override string ToString() => $"{Index} {Name}";
}
