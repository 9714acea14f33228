using Castaway.Engine.Objects;

namespace Castaway.Engine.Navigation;

/// <summary>Holds the scene's walkability grid for every <see cref="NavAgent"/>. Reach it with <c>engine.Navigation()</c>.</summary>
public sealed class NavigationSystem : IEngineModule
{
    /// <summary>The grid agents plan on; null until a scene bakes one.</summary>
    public NavGrid? Grid { get; set; }

    void IEngineModule.OnSceneUnloaded() => Grid = null;
}
