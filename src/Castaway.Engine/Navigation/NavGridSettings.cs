using Castaway.Engine.Objects;

namespace Castaway.Engine.Navigation;

/// <summary>How a walkability grid is baked: cell size, the steepest walkable ground and the walker's size.</summary>
public sealed record NavGridSettings
{
    public float CellSize { get; init; } = 1f;

    /// <summary>Degrees from level.</summary>
    public float MaxSlope { get; init; } = 40f;

    public float AgentRadius { get; init; } = 0.4f;

    public float AgentHeight { get; init; } = 1.6f;

    /// <summary>Obstacles lower than this above the ground are walked over.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>Layers whose static colliders block cells.</summary>
    public int ObstacleLayers { get; init; } = Layers.Everything;
}
