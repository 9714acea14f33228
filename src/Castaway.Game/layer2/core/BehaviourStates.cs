namespace Pelorin.Game;

/// <summary>
/// The change protocol both state owners follow: exit the current state, enter the next with
/// the old one as previous, then make it current. It does not compare them, so changing to the
/// current state runs its exit and entry again.
/// </summary>
internal static class BehaviourStates
{
    public static void Change(ref IBehaviourState? current, IBehaviourState nextState)
    {
        IBehaviourState? previous = current;
        previous?.OnExitState();
        nextState.OnEnterState(previous);
        current = nextState;
    }
}
