namespace Pelorin.Game;

/// <summary>Something an inventory holds.</summary>
public interface IInventoryItem
{
    void UseItem();

    ItemInfo Info { get; }
}
