namespace Pelorin.Game;

/// <summary>Holds the animal's animation and agent while the layer is paused, then goes back to the earlier state.</summary>
public sealed class AnimalPauseState(AnimalBase animal) : AnimalState(animal)
{
    private IBehaviourState? _previouseState;

    public override void OnEnterState(IBehaviourState? previouseState)
    {
        _animal.Engine.Log.Info("STATE -> Pause");
        _previouseState = previouseState;
        if (_animal.anim != null)
            _animal.anim.Speed = 0f;
        _animal.agent?.Stop();
    }

    public override void OnExitState()
    {
        _animal.Engine.Log.Info("STATE <- Pause");
        if (_animal.anim != null)
            _animal.anim.Speed = 1f;
        _animal.agent?.Resume();
    }

    public override void StateUpdate()
    {
        if (!(GameManager.Instance?.IsPaused ?? false) && _previouseState is not null)
            _animal.ChangeState(_previouseState);
    }
}
