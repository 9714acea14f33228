using Castaway.Engine;
using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>
/// Base of the layer's managers: <see cref="Instance"/> hands out the one manager of type
/// <typeparamref name="T"/> in the running scene, found there or created on first use. Once a
/// manager of the type is destroyed the type answers none until the next scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private const string CreatedPrefix = "(singleton) ";

    private static readonly object _lock = new();

    /// <summary>The manager of the scene on the running engine (<see cref="GameEngine.Current"/>), or none.</summary>
    public static T? Instance
    {
        get
        {
            GameEngine engine = RunningEngine;
            SingletonRegistry.Slot slot = SingletonRegistry.Of(engine).For(typeof(T));
            if (slot.ApplicationIsQuitting)
                return null;
            lock (_lock)
            {
                if (slot.Instance == null)
                {
                    slot.Instance = engine.FindActiveComponent<T>();
                    if (engine.CountActiveComponents<T>() < 2 && slot.Instance == null)
                        slot.Instance = Place(engine.CreateObject(CreatedPrefix + typeof(T).FullName));
                }

                return (T?)slot.Instance;
            }
        }
    }

    /// <summary>True once a manager of this type was destroyed in the running scene.</summary>
    public static bool applicationIsQuitting => SingletonRegistry.Of(RunningEngine).For(typeof(T)).ApplicationIsQuitting;

    private static GameEngine RunningEngine =>
        GameEngine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance was asked for with no engine running on this thread.");

    /// <summary>Places a manager on <paramref name="owner"/>, as a scene does; managers are never constructed by game code.</summary>
    public static T Place(SceneObject owner)
    {
        var manager = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        return owner.AddComponent(manager);
    }

    protected override void OnDestroyed() => SingletonRegistry.Of(Engine).For(typeof(T)).ApplicationIsQuitting = true;
}
