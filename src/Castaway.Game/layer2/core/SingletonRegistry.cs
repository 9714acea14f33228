using Castaway.Engine;
using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>
/// The state of every manager type for one engine: which component <c>Instance</c> hands out
/// and whether a component of that type has been destroyed. A new scene starts every type afresh,
/// so a manager destroyed with the previous scene does not leave its type answering none for
/// the rest of the run.
/// </summary>
internal sealed class SingletonRegistry : IEngineModule
{
    private readonly Dictionary<Type, Slot> slots = [];

    public static SingletonRegistry Of(GameEngine engine) =>
        engine.GetModule<SingletonRegistry>() ?? engine.AddModule(new SingletonRegistry());

    public Slot For(Type type)
    {
        if (!slots.TryGetValue(type, out Slot? slot))
            slots[type] = slot = new Slot();
        return slot;
    }

    void IEngineModule.OnSceneUnloaded() => slots.Clear();

    internal sealed class Slot
    {
        public Component? Instance { get; set; }

        public bool ApplicationIsQuitting { get; set; }
    }
}
