using Castaway.Engine.Diagnostics;

namespace Castaway.Engine.Objects;

/// <summary>
/// The one-per-scene managers of an engine, by type. A manager registers itself when it is
/// created and is cleared when it is destroyed, so a manager of an earlier scene, or of another
/// engine running beside this one, never answers for the current one.
/// </summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, Component> instances = [];
    private readonly HashSet<Type> reportedMissing = [];
    private readonly EngineLog log;
    private readonly Func<string> sceneName;

    /// <param name="log">Where a release build reports a missing manager.</param>
    /// <param name="sceneName">The scene a missing manager is reported for.</param>
    /// <param name="failsLoudly">A development build or a test: a missing manager is logged every time, not only once.</param>
    internal InstanceRegistry(EngineLog log, Func<string> sceneName, bool failsLoudly)
    {
        this.log = log;
        this.sceneName = sceneName;
        FailsLoudly = failsLoudly;
    }

    /// <summary>A development build or a test: every <see cref="Require{T}"/> of a missing manager is reported, with its stack.</summary>
    public bool FailsLoudly { get; }

    /// <summary>Makes <paramref name="instance"/> the registered <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T instance) where T : Component => instances[typeof(T)] = instance;

    /// <summary>Clears the registration, but only while it still names <paramref name="instance"/>.</summary>
    public void Clear<T>(T instance) where T : Component
    {
        if (instances.TryGetValue(typeof(T), out Component? registered) && ReferenceEquals(registered, instance))
            instances.Remove(typeof(T));
    }

    /// <summary>The registered <typeparamref name="T"/>, or null: for the callers that work on without one.</summary>
    public T? TryGet<T>() where T : Component => instances.TryGetValue(typeof(T), out Component? found) && found ? (T)found : null;

    /// <summary>
    /// The registered <typeparamref name="T"/>. A missing one throws a <see cref="MissingManagerException"/>
    /// naming the type and the scene; a release build writes it to the log only the first time and
    /// lets the engine pass over the callback that needed it quietly after that.
    /// </summary>
    public T Require<T>() where T : Component
    {
        if (TryGet<T>() is { } found)
            return found;
        var missing = new MissingManagerException(typeof(T), sceneName());
        if (!FailsLoudly && reportedMissing.Add(typeof(T)))
            log.Error(missing.Message);
        throw missing;
    }

    /// <summary><see cref="Require{T}"/> of the engine running on this thread.</summary>
    public static T RequireCurrent<T>() where T : Component =>
        (GameEngine.Current ?? throw new MissingManagerException(typeof(T), null)).Instances.Require<T>();

    /// <summary><see cref="TryGet{T}"/> of the engine running on this thread; null when none runs.</summary>
    public static T? TryGetCurrent<T>() where T : Component => GameEngine.Current?.Instances.TryGet<T>();
}
