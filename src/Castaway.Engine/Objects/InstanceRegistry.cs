namespace Castaway.Engine.Objects;

/// <summary>
/// The one-per-scene managers of an engine, by type. A manager registers itself when it is
/// created and is cleared when it is destroyed, so a manager of an earlier scene, or of another
/// engine running beside this one, never answers for the current one.
/// </summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, Component> instances = [];

    /// <summary>Makes <paramref name="instance"/> the registered <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T instance) where T : Component => instances[typeof(T)] = instance;

    /// <summary>Clears the registration, but only while it still names <paramref name="instance"/>.</summary>
    public void Clear<T>(T instance) where T : Component
    {
        if (instances.TryGetValue(typeof(T), out Component? registered) && ReferenceEquals(registered, instance))
            instances.Remove(typeof(T));
    }

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : Component => instances.TryGetValue(typeof(T), out Component? found) && found ? (T)found : null;
}
