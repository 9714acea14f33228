using System.Collections;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Storage;
using Castaway.Engine.Timing;

namespace Castaway.Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override the callbacks you need; the
/// engine calls them in this order within a frame: physics steps (<see cref="OnPhysicsStep"/>),
/// first frame (<see cref="OnStart"/>), per frame (<see cref="OnUpdate"/>), timed routines,
/// after update (<see cref="OnAfterUpdate"/>), then delayed calls and destructions.
/// Components of hidden objects, and disabled components, get no per-frame callbacks.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;
    private bool enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Object.Transform;

    public GameEngine Engine => Object.Engine;

    /// <summary>A disabled component gets no per-frame callbacks; toggling it runs enabled / disabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (owner is not null)
                Engine.Objects.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && !IsDestroyed && owner.ActiveInHierarchy;

    internal bool IsAttached => owner is not null;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCallbackInEffect { get; set; }

    internal bool QueuedForStart { get; set; }

    internal ComponentCallbacks Callbacks { get; private set; }

    /// <summary>Where the component stands in the engine's order of creation: lookups list components in that order.</summary>
    internal long CreationNumber { get; set; }

    protected EngineTime Time => Engine.Time;

    protected InputModel Input => Engine.Input;

    protected RandomSource Random => Engine.Random;

    protected EngineLog Log => Engine.Log;

    protected PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Runs once, when the object is first active with this component on it (fields are set by then).</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Runs once, in the first frame the component is active and enabled, before its first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs every frame; <see cref="EngineTime.FrameTime"/> is the frame's game time.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Runs every physics step (0.02 s of game time); none run while the time scale is 0.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs every frame after every component's <see cref="OnUpdate"/> and the routines.</summary>
    protected virtual void OnAfterUpdate()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed (also at a scene change).</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Starts a timed routine: its first step runs now, then it resumes after each wait it yields.
    /// It stops with this component, with the scene, when the object is hidden, or on
    /// <see cref="StopAllRoutines"/>. A routine cannot start on a hidden object.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on the destroyed {GetType().Name}.");
        if (owner is { IsLive: true, ActiveInHierarchy: false })
        {
            Log.Warning($"Routine not started: '{owner.Name}' is hidden ({GetType().Name}).");
            return Engine.Routines.Finished(this);
        }

        return Engine.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine routine)
    {
        if (ReferenceEquals(routine.Owner, this))
            routine.Stop();
    }

    /// <summary>Stops every timed routine of this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Runs this component's parameterless operation <paramref name="operation"/> after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string operation, float seconds) => Engine.Calls.Schedule(this, operation, seconds, 0f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="seconds"/>, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string operation, float seconds, float interval) =>
        Engine.Calls.Schedule(this, operation, seconds, Math.Max(interval, 1e-3f));

    /// <summary>Cancels this component's delayed calls of <paramref name="operation"/>, or all of them.</summary>
    public void CancelCalls(string? operation = null) => Engine.Calls.Cancel(this, operation);

    public bool IsCallPending(string? operation = null) => Engine.Calls.IsPending(this, operation);

    /// <summary>The first component of <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    // The engine calls the callbacks through these, so subclasses in any assembly override them
    // as plain protected members.
    internal void RunCreate() => OnCreate();

    internal void RunEnabled() => OnEnabled();

    internal void RunStart() => OnStart();

    internal void RunUpdate() => OnUpdate();

    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunAfterUpdate() => OnAfterUpdate();

    internal void RunDisabled() => OnDisabled();

    internal void RunDestroyed() => OnDestroyed();

    internal void Attach(SceneObject target)
    {
        owner = target;
        Callbacks = CallbackScan.For(GetType());
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}
