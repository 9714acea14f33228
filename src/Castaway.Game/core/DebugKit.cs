using Castaway.Engine.Input;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>In development builds, F9 hands the player a starter kit (to try the inventory without gathering).</summary>
public class DebugKit : Component
{
    private static readonly (ResType Kind, int Amount)[] Kit =
    [
        (ResType.TIMBER_30, 6), (ResType.STONE_26, 4), (ResType.FIBER_08, 3), (ResType.FISH_09, 2),
        (ResType.MINT_34, 2), (ResType.AXE_00, 1), (ResType.PICK_21, 1), (ResType.BED_01, 1),
    ];

    protected override void OnUpdate()
    {
        if (!Engine.IsDevelopmentBuild || !Input.GetKeyDown(Key.F9))
            return;
        foreach ((ResType kind, int amount) in Kit)
            InventoryController.Instance.AddItem(kind, amount);
        InventoryController.Instance.InitInventory();
    }
}
