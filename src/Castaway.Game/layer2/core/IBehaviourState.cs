namespace Pelorin.Game;

/// <summary>One state of a unit's state machine; its owner routes the engine's calls to the current state.</summary>
public interface IBehaviourState
{
    /// <summary>Once per frame while current.</summary>
    void StateUpdate();

    /// <summary>Once per physics step while current.</summary>
    void StateFixedUpdate();

    /// <summary>Once per frame after every per-frame update, while current.</summary>
    void StateLateUpdate();

    /// <summary>The owner's animation reached its hit moment.</summary>
    void DoHit();

    /// <summary>The state became current; <paramref name="previouseState"/> was current before (none for the first).</summary>
    void OnEnterState(IBehaviourState? previouseState);

    void OnExitState();
}
