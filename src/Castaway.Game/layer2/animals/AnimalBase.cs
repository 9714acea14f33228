using Castaway.Engine.Navigation;

namespace Pelorin.Game;

/// <summary>
/// The layer's animal: idles until it is given a <see cref="target"/>, hunts it with its
/// navigation agent, goes back to idle when the target is cleared, and freezes while the layer
/// is paused. The engine's calls go to the current of its six states.
/// </summary>
public class AnimalBase : UnitBase
{
    public Castaway.Engine.Objects.Transform? target;

    public NavAgent? agent;

    public AnimalProfile? profile;

    public AnimalVitalParams? curVitalParams;

    private IBehaviourState? currentState;

    public IBehaviourState PauseState { get; protected set; } = null!;

    public IBehaviourState IdleState { get; protected set; } = null!;

    public IBehaviourState WalkAroundState { get; protected set; } = null!;

    public IBehaviourState RunAwayState { get; protected set; } = null!;

    public IBehaviourState DeadState { get; protected set; } = null!;

    public IBehaviourState HuntState { get; protected set; } = null!;

    /// <summary>The state the engine's calls go to.</summary>
    internal IBehaviourState? CurrentState => currentState;

    /// <summary>The profile's vital values (shared, not copied), then idle.</summary>
    public virtual void Initialize()
    {
        if (profile is not null)
            curVitalParams = profile.vitalParams;
        ChangeState(IdleState);
    }

    public void ChangeState(IBehaviourState nextState) => BehaviourStates.Change(ref currentState, nextState);

    protected override void OnCreate()
    {
        base.OnCreate();
        agent = GetComponent<NavAgent>();
        PauseState = new AnimalPauseState(this);
        IdleState = new AnimalIdleState(this);
        WalkAroundState = new AnimalWalkAroundState(this);
        RunAwayState = new AnimalRunAwayState(this);
        DeadState = new AnimalDeadState(this);
        HuntState = new AnimalHuntState(this);
        Initialize();
    }

    protected override void OnUpdate()
    {
        if ((GameManager.Instance?.IsPaused ?? false) && currentState != PauseState)
            ChangeState(PauseState);
        currentState?.StateUpdate();
    }

    protected override void OnPhysicsStep() => currentState?.StateFixedUpdate();

    protected override void OnAfterUpdate() => currentState?.StateLateUpdate();
}
