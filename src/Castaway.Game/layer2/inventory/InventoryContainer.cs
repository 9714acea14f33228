namespace Pelorin.Game;

/// <summary>The items a player holds, in order of first addition; an added item merges into a held one of the same name.</summary>
public sealed class InventoryContainer : Castaway.Engine.Objects.DataAsset
{
    private readonly List<InventoryItem> _items;

    public InventoryContainer(List<InventoryItem>? items = null) => _items = items ?? [];

    /// <summary>The held items themselves, not a copy.</summary>
    public List<InventoryItem> Items => _items;

    /// <summary>Appends <paramref name="item"/>, or adds its count to the held item of the same name (exact, case-sensitive).</summary>
    public void Add(InventoryItem item)
    {
        InventoryItem? held = _items.Find(i => i.Info.name == item.Info.name);
        if (held is null)
            _items.Add(item);
        else
            held.Info.count += item.Info.count;
    }

    /// <summary>Removes the first occurrence of that very item.</summary>
    public void Remove(InventoryItem item)
    {
        int index = _items.FindIndex(i => ReferenceEquals(i, item));
        if (index >= 0)
            _items.RemoveAt(index);
    }

    public void RemoveItems(List<InventoryItem> items)
    {
        foreach (InventoryItem item in items)
            Remove(item);
    }
}
