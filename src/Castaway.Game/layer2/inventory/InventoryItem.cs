namespace Pelorin.Game;

/// <summary>An item kind with its display info; its info can only be given when the item is made.</summary>
public sealed class InventoryItem : GameEntity, IInventoryItem
{
    private readonly ItemInfo _itemData;

    public InventoryItem()
        : this(new ItemInfo())
    {
    }

    private InventoryItem(ItemInfo info) => _itemData = info;

    public ItemInfo Info => _itemData;

    /// <summary>A new item carrying <paramref name="source"/>'s name, icon and description with <paramref name="count"/>; the source is not changed.</summary>
    public static InventoryItem Create(ItemInfo source, int count) => new(new ItemInfo
    {
        name = source.name,
        icon = source.icon,
        description = source.description,
        count = count,
    })
    {
        Name = source.name,
    };

    /// <summary>Does nothing yet.</summary>
    public void UseItem()
    {
    }
}
