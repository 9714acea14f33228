using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.World.Island;

/// <summary>The island's ground: its height field (what the player stands on) and the shape it was made from.</summary>
public class IslandTerrain : Component
{
    /// <summary>Metres between two height samples.</summary>
    public const float CellSize = 4f;

    /// <summary>Samples along each side: 500 m of ground and seabed, centred on the island.</summary>
    public const int Samples = 126;

    public HeightField Field { get; set; } = null!;

    public IslandShape Shape { get; set; } = null!;

    /// <summary>The height field of an island shape, centred on the origin.</summary>
    public static HeightField CreateField(IslandShape shape)
    {
        float half = (Samples - 1) * CellSize / 2f;
        var field = new HeightField(Samples, Samples, CellSize, new System.Numerics.Vector3(-half, 0f, -half));
        field.Fill(shape.HeightAt);
        return field;
    }
}
