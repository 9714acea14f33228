namespace Pelorin.Game;

/// <summary>Freezes the player's animation while the layer is paused, then goes back to the earlier state.</summary>
public sealed class PlayerPauseState(PlayerController player) : PlayerState(player)
{
    private IBehaviourState? _previouseState;

    public override void OnEnterState(IBehaviourState? previouseState)
    {
        _previouseState = previouseState;
        if (_player.anim != null)
            _player.anim.Speed = 0f;
    }

    public override void OnExitState()
    {
        if (_player.anim != null)
            _player.anim.Speed = 1f;
    }

    public override void StateUpdate()
    {
        if (!(GameManager.Instance?.IsPaused ?? false) && _previouseState is not null)
            _player.ChangeState(_previouseState);
    }
}
