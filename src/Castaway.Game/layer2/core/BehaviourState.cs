namespace Pelorin.Game;

/// <summary>A state whose operations do nothing unless it says otherwise; the animal and player states build on it.</summary>
public abstract class BehaviourState : IBehaviourState
{
    public virtual void StateUpdate()
    {
    }

    public virtual void StateFixedUpdate()
    {
    }

    public virtual void StateLateUpdate()
    {
    }

    public virtual void DoHit()
    {
    }

    public virtual void OnEnterState(IBehaviourState? previouseState)
    {
    }

    public virtual void OnExitState()
    {
    }
}
