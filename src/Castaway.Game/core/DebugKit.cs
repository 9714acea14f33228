using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// In development builds, F9 hands the player a starter kit (to try the inventory, crafting and a
/// hut without gathering), and F10 raises a small hut a few metres ahead: a floor, three walls and
/// one with a door facing the player, the roof, and a bed and a campfire inside.
/// </summary>
public class DebugKit : Component
{
    private const float HutDistance = 7f;
    private const float Half = 2f;
    private const float FloorTop = BuildingMeshes.FloorStep;

    private static readonly (ResType Kind, int Amount)[] Kit =
    [
        (ResType.TIMBER_30, 6), (ResType.STONE_26, 4), (ResType.FIBER_08, 3), (ResType.FISH_09, 2),
        (ResType.AXE_00, 1), (ResType.PICK_21, 1), (ResType.BED_01, 1),
        (ResType.FLOOR_12, 1), (ResType.WALL_31, 3), (ResType.WALL_DOOR_32, 1), (ResType.ROOF_23, 1), (ResType.CAMPFIRE_04, 1),
    ];

    // Each piece: its kind, its place on the hut's plan (the door side towards -z) and its turn.
    private static readonly (ResType Kind, Vector3 Place, float Yaw)[] Hut =
    [
        (ResType.FLOOR_12, Vector3.Zero, 0f),
        (ResType.WALL_DOOR_32, new Vector3(0f, FloorTop, -Half), 0f),
        (ResType.WALL_31, new Vector3(0f, FloorTop, Half), 180f),
        (ResType.WALL_31, new Vector3(-Half, FloorTop, 0f), 90f),
        (ResType.WALL_31, new Vector3(Half, FloorTop, 0f), 270f),
        (ResType.ROOF_23, new Vector3(0f, FloorTop, 0f), 0f),
        (ResType.BED_01, new Vector3(1.3f, FloorTop, 0.7f), 0f),
        (ResType.CAMPFIRE_04, new Vector3(-1.05f, FloorTop, 1.05f), 0f),
    ];

    protected override void OnUpdate()
    {
        if (!Engine.IsDevelopmentBuild)
            return;
        if (Input.GetKeyDown(Key.F9))
        {
            foreach ((ResType kind, int amount) in Kit)
                InventoryController.Instance.AddItem(kind, amount);
            InventoryController.Instance.InitInventory();
        }

        if (Input.GetKeyDown(Key.F10))
            RaiseHut();
    }

    private void RaiseHut()
    {
        Transform player = GameManager.Instance.playerController.Transform;
        Vector3 ahead = Vector3.Normalize(new Vector3(player.Forward.X, 0f, player.Forward.Z));
        Vector3 centre = player.Position + (ahead * HutDistance);
        // Stand it on the ground below that point.
        if (Engine.Physics().Raycast(centre + (Vector3.UnitY * 30f), -Vector3.UnitY, out RaycastHit ground, 60f))
            centre = ground.Point;
        Quaternion turn = Rotations.Euler(0f, PlayerController.HeadingOf(ahead), 0f);
        foreach ((ResType kind, Vector3 place, float yaw) in Hut)
            ResourceManager.Instance.PutResourceInPoint(kind, centre + Vector3.Transform(place, turn), turn * Rotations.Euler(0f, yaw, 0f));
    }
}
