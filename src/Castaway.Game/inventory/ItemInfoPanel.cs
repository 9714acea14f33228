using System.Globalization;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The information panel of one inventory entry, opened by a long press on its cell in place
/// of the inventory grid: the item's picture, name, amount and description, with buttons to
/// use it, throw it away or go back to the grid.
/// </summary>
public class ItemInfoPanel : Component
{
    /// <summary>The inventory grid's panel, hidden while this one is open.</summary>
    public SceneObject inventoryPanel = null!;

    public UiImage itemIcon = null!;
    public UiText itemTitle = null!;
    public UiText itemAmount = null!;
    public UiText itemDescription = null!;

    /// <summary>The shown entry's index in the inventory.</summary>
    public int indexInInventory;

    private static List<Item> Items => InventoryController.Instance.playerItems;

    public void ShowItemInfo(Picture? icon, string? title, string? description, int amount, int index)
    {
        itemIcon.Picture = icon;
        itemTitle.Text = title ?? "";
        itemAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
        itemDescription.Text = description ?? "";
        indexInInventory = index;
        inventoryPanel.SetActive(false);
        Object.SetActive(true);
    }

    /// <summary>Uses the item; the panel stays open only while more than one unit is left.</summary>
    public void UseCurentItem()
    {
        Item? entry = Items.ElementAtOrDefault(indexInInventory);
        InventoryController.Instance.UseItem(indexInInventory);
        if (entry is null || !Items.Contains(entry))
        {
            CloseItemInfoPanel();
            return;
        }

        itemAmount.Text = entry.amount.ToString(CultureInfo.InvariantCulture);
        if (entry.amount <= 1)
            CloseItemInfoPanel();
    }

    /// <summary>Throws the whole entry away; throwing a weapon away empties the hands, whichever weapon they held.</summary>
    public void RemoveCurentItem()
    {
        if (Items.ElementAtOrDefault(indexInInventory) is { } entry)
        {
            if (ResourceManager.Instance.GetResourceItemType(entry.resType) == ItemType.WEAPON)
                GameManager.Instance.playerController.SetWeapon(PlayerController.Weapon.ARM);
            Items.RemoveAt(indexInInventory);
        }

        CloseItemInfoPanel();
    }

    public void CloseItemInfoPanel()
    {
        InventoryController.Instance.InitInventory();
        inventoryPanel.SetActive(true);
        Object.SetActive(false);
    }
}
