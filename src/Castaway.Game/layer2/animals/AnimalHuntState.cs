namespace Pelorin.Game;

/// <summary>Steers the agent to the target every physics step; idles again once the target is cleared.</summary>
public sealed class AnimalHuntState(AnimalBase animal) : AnimalState(animal)
{
    public const string SpeedParameter = "Speed";

    public override void OnEnterState(IBehaviourState? previouseState)
    {
        // An animal may have no animator: the hunt goes on without one.
        if (_animal.anim != null)
            _animal.anim.SetFloat(SpeedParameter, 0.5f);
    }

    public override void StateFixedUpdate()
    {
        if (!HasTarget)
            _animal.ChangeState(_animal.IdleState);
        else
            _animal.agent?.SetDestination(_animal.target!.Position);
    }
}
