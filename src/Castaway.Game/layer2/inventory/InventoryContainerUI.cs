using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>
/// The slot panel: shows the player's container as a list of slots made from a template. It
/// keeps at least <see cref="slotsMinCount"/> slots, grows in batches of
/// <see cref="slotsAddAmount"/>, and shrinks back to the larger of the minimum and the number of
/// items held, removing the slots it cuts.
/// </summary>
public sealed class InventoryContainerUI : Component
{
    public int slotsMinCount = 12;

    public int slotsAddAmount = 3;

    public List<InventorySlotUI> uiSlots = [];

    /// <summary>The panel's own rectangle, the slots' parent; taken when the panel is first shown.</summary>
    public UiElement? myRTransform;

    public ObjectTemplate itemSlotTemplate = null!;

    public SceneObject? tmpGO;

    /// <summary>The player's container, or none.</summary>
    public InventoryContainer? inventory => ResourceManager.Instance?.Player?.inventory;

    /// <summary>Matches the slots to the container and shows its items.</summary>
    public void UpdateContainerUI()
    {
        InventoryContainer? container = inventory;
        if (container is not null)
        {
            MatchSlots(container.Items);
            return;
        }

        CutTo(slotsMinCount);
        for (int i = 0; i < uiSlots.Count; i++)
        {
            if (uiSlots[i] == null)
                uiSlots[i] = CreateEmptySlot();
            else
                uiSlots[i].Item = null;
        }
    }

    protected override void OnCreate()
    {
        myRTransform = GetComponent<UiElement>()!;
        uiSlots = [];
        for (int i = 0; i < slotsMinCount; i++)
            uiSlots.Add(CreateEmptySlot());
        UpdateContainerUI();
    }

    private void MatchSlots(List<InventoryItem> items)
    {
        int n = items.Count;
        int batch = Math.Max(1, slotsAddAmount);
        // Shrinking goes back to the size growth from the minimum would reach (13 items keep 15
        // slots), so a refresh of an unchanged list neither cuts nor adds a slot.
        if (n < uiSlots.Count)
            CutTo(Math.Max(0, slotsMinCount) + (batch * (int)Math.Ceiling(Math.Max(0, n - slotsMinCount) / (double)batch)));
        if (n > uiSlots.Count)
        {
            int add = batch * (int)Math.Ceiling((n - uiSlots.Count) / (double)batch);
            for (int i = 0; i < add; i++)
                uiSlots.Add(CreateEmptySlot());
        }

        for (int i = 0; i < uiSlots.Count; i++)
            uiSlots[i].Item = i < n ? items[i] : null;
    }

    /// <summary>Keeps the first <paramref name="count"/> slots and removes the rest from the panel.</summary>
    private void CutTo(int count)
    {
        count = Math.Max(0, count);
        if (uiSlots.Count <= count)
            return;
        foreach (InventorySlotUI slot in uiSlots.Skip(count))
        {
            if (slot != null)
                Engine.DestroyNow(SlotRoot(slot));
        }

        uiSlots.RemoveRange(count, uiSlots.Count - count);
    }

    private InventorySlotUI CreateEmptySlot()
    {
        tmpGO = Engine.Spawn(itemSlotTemplate, Vector3.Zero, Quaternion.Identity);
        InventorySlotUI slot = tmpGO.GetComponentInChildren<InventorySlotUI>(includeInactive: true)!;
        SlotRoot(slot).Transform.SetParent(myRTransform!.Transform, keepWorldPlacement: false);
        slot.Item = null;
        return slot;
    }

    private static SceneObject SlotRoot(InventorySlotUI slot) => slot.Transform.Parent?.Object ?? slot.Object;
}
