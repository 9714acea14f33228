namespace Castaway.Engine.Objects;

/// <summary>A one-per-scene manager was required where the scene has none: a wiring fault of the scene's builder.</summary>
public sealed class MissingManagerException : InvalidOperationException
{
    /// <param name="managerType">The manager asked for.</param>
    /// <param name="sceneName">The scene it was asked for in; null when no engine runs on the thread.</param>
    public MissingManagerException(Type managerType, string? sceneName)
        : base(sceneName switch
        {
            null => $"No {managerType.Name}: no engine runs on this thread.",
            "" => $"No {managerType.Name} in the scene being built: its builder did not place one.",
            _ => $"No {managerType.Name} in the scene \"{sceneName}\": its builder did not place one.",
        })
    {
        ManagerType = managerType;
        SceneName = sceneName;
    }

    public Type ManagerType { get; }

    public string? SceneName { get; }
}
