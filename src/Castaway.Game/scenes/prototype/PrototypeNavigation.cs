using Castaway.Engine.Navigation;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Scenes.Prototype;

/// <summary>Bakes the walkable grid on the first frame, once the scene's static colliders are in the physics world.</summary>
public sealed class PrototypeNavigation : Component
{
    public HeightField ground = null!;

    protected override void OnStart() =>
        Engine.Navigation().Grid = NavGrid.Bake(ground, Engine.Physics(), new NavGridSettings
        {
            CellSize = 1f,
            AgentRadius = 0.5f,
            ObstacleLayers = Layers.GetMask("Default", "Resource", "Ignore Raycast"),
        });
}
