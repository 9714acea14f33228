/*
 * Finds by reflection which of the four frame callbacks a component class overrides and returns
 * them as flags. Component.Attach stores the result, and ObjectRegistry reads it to decide which
 * pass lists the component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Castaway.Engine.Objects;

/// <summary>Which per-frame callbacks a component type overrides, found once per type so the
/// frame loop skips components that would only run an empty method.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Start = 1,
    Update = 2,
    PhysicsStep = 4,
    AfterUpdate = 8,
}

internal static class CallbackScan
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type)
    {
        ComponentCallbacks found = ComponentCallbacks.None;
        if (Overrides(type, "OnStart"))
            found |= ComponentCallbacks.Start;
        if (Overrides(type, "OnUpdate"))
            found |= ComponentCallbacks.Update;
        if (Overrides(type, "OnPhysicsStep"))
            found |= ComponentCallbacks.PhysicsStep;
        if (Overrides(type, "OnAfterUpdate"))
            found |= ComponentCallbacks.AfterUpdate;
        return found;
    }

    /// <summary>
    /// DeclaringType is the most derived class declaring the method, so an override inherited from
    /// an intermediate base class counts as well. A class overriding OnStart and OnUpdate scans to
    /// 1 | 2 = 3.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
