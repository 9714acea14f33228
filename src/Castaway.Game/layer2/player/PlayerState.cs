namespace Pelorin.Game;

/// <summary>What every player state shares: its owner, and operations that do nothing unless a state says otherwise.</summary>
public abstract class PlayerState(PlayerController player) : BehaviourState
{
    protected readonly PlayerController _player = player;
}
