namespace Pelorin.Game.Tests;

/// <summary>A state that writes down each call it gets, for checking the change protocol.</summary>
internal sealed class StateRecorder(string name, List<string> calls) : IBehaviourState
{
    public void StateUpdate() => calls.Add(name + " update");

    public void StateFixedUpdate() => calls.Add(name + " step");

    public void StateLateUpdate() => calls.Add(name + " late");

    public void DoHit() => calls.Add(name + " hit");

    public void OnEnterState(IBehaviourState? previouseState) =>
        calls.Add($"{name} enter from {(previouseState as StateRecorder)?.Name ?? previouseState?.GetType().Name ?? "none"}");

    public void OnExitState() => calls.Add(name + " exit");

    public string Name => name;
}
