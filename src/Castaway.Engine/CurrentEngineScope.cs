namespace Castaway.Engine;

/// <summary>Restores the thread's previous current engine when disposed.</summary>
public readonly struct CurrentEngineScope : IDisposable
{
    private readonly GameEngine? previous;

    internal CurrentEngineScope(GameEngine? previous) => this.previous = previous;

    public void Dispose() => GameEngine.RestoreCurrent(previous);
}
