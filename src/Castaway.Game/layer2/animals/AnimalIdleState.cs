namespace Pelorin.Game;

/// <summary>Waits for a target; hunts it from the physics step that finds one.</summary>
public sealed class AnimalIdleState(AnimalBase animal) : AnimalState(animal)
{
    public float time;

    public override void OnEnterState(IBehaviourState? previouseState) => time = 1f;

    public override void StateFixedUpdate()
    {
        if (HasTarget)
            _animal.ChangeState(_animal.HuntState);
        else
            time -= Castaway.Engine.Timing.EngineTime.PhysicsStep;
    }
}
