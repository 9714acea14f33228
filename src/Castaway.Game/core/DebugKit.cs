using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// In development builds, F9 hands the player a starter kit (to try the inventory, crafting and a
/// hut without gathering), and F10 raises a small hut a few metres ahead: a floor, three walls and
/// one with a door facing the player, the roof, and a bed and a campfire inside.
/// </summary>
public class DebugKit : Component
{
    private const float HutDistance = 7f;

    private static readonly (ResType Kind, int Amount)[] Kit =
    [
        (ResType.TIMBER_30, 6), (ResType.STONE_26, 4), (ResType.FIBER_08, 3), (ResType.FISH_09, 2),
        (ResType.AXE_00, 1), (ResType.PICK_21, 1), (ResType.BED_01, 1),
        (ResType.FLOOR_12, 1), (ResType.WALL_31, 3), (ResType.WALL_DOOR_32, 1), (ResType.ROOF_23, 1), (ResType.CAMPFIRE_04, 1),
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
        Huts.Raise(Engine, Huts.Small, centre, Rotations.Euler(0f, PlayerController.HeadingOf(ahead), 0f), Huts.Small.Count);
    }
}
