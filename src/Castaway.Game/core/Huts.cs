using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// Huts raised in one go, for development: each building of a plan is put in the world by the
/// catalog, as building mode puts it, so it is struck, built on, saved and continued like any
/// the player placed.
/// </summary>
public static class Huts
{
    private const float Half = BuildingMeshes.WallWidth / 2f;
    private const float FloorTop = BuildingMeshes.FloorStep;

    /// <summary>The starter hut: a floor, three walls and one with a door, the roof, and a bed and a campfire inside.</summary>
    public static readonly IReadOnlyList<HutPiece> Small =
    [
        new(ResType.FLOOR_12, Vector3.Zero, 0f),
        new(ResType.WALL_DOOR_32, new Vector3(0f, FloorTop, -Half), 0f),
        new(ResType.WALL_31, new Vector3(0f, FloorTop, Half), 180f),
        new(ResType.WALL_31, new Vector3(-Half, FloorTop, 0f), 90f),
        new(ResType.WALL_31, new Vector3(Half, FloorTop, 0f), 270f),
        new(ResType.ROOF_23, new Vector3(0f, FloorTop, 0f), 0f),
        new(ResType.BED_01, new Vector3(1.3f, FloorTop, 0.7f), 0f),
        new(ResType.CAMPFIRE_04, new Vector3(-1.05f, FloorTop, 1.05f), 0f),
    ];

    /// <summary>
    /// A lived-in hut: windows at the back and on the left, a long table along the left wall, a
    /// small one by the bed, and stairs up the right wall to the eaves outside.
    /// </summary>
    public static readonly IReadOnlyList<HutPiece> Furnished =
    [
        new(ResType.FLOOR_12, Vector3.Zero, 0f),
        new(ResType.WALL_DOOR_32, new Vector3(0f, FloorTop, -Half), 0f),
        new(ResType.WALL_WINDOW_33, new Vector3(0f, FloorTop, Half), 180f),
        new(ResType.WALL_WINDOW_33, new Vector3(-Half, FloorTop, 0f), 90f),
        new(ResType.WALL_31, new Vector3(Half, FloorTop, 0f), 270f),
        new(ResType.ROOF_23, new Vector3(0f, FloorTop, 0f), 0f),
        new(ResType.BED_01, new Vector3(1.3f, FloorTop, 0.7f), 0f),
        new(ResType.CAMPFIRE_04, new Vector3(-1.1f, FloorTop, 1.2f), 0f),
        new(ResType.TABLE_29, new Vector3(-1.25f, FloorTop, -0.5f), 90f),
        new(ResType.SMALL_TABLE_24, new Vector3(1.35f, FloorTop, -0.8f), 0f),
        new(ResType.STAIRS_25, new Vector3(Half + 0.65f, 0f, 0f), 0f),
    ];

    /// <summary>
    /// Stands the hut on the ground below <paramref name="centre"/>, turned by
    /// <paramref name="turn"/>, and puts the first <paramref name="count"/> buildings of
    /// <paramref name="plan"/> there; the number put.
    /// </summary>
    public static int Raise(GameEngine engine, IReadOnlyList<HutPiece> plan, Vector3 centre, Quaternion turn, int count)
    {
        if (engine.Physics().Raycast(centre + (Vector3.UnitY * 30f), -Vector3.UnitY, out RaycastHit ground, 60f))
            centre = ground.Point;
        int put = 0;
        for (int i = 0; i < Math.Min(count, plan.Count); i++)
        {
            HutPiece piece = plan[i];
            if (ResourceManager.Instance.PutResourceInPoint(piece.Kind, centre + Vector3.Transform(piece.Place, turn), turn * Rotations.Euler(0f, piece.Yaw, 0f)))
                put++;
        }

        return put;
    }
}
