using Castaway.Engine;

namespace Pelorin.Game;

/// <summary>One entry of a resource's yield: the item and how many of it, both bounds inclusive.</summary>
public sealed class ResourceInfo
{
    /// <summary>A display copy of the item's name.</summary>
    public string name = "";

    public InventoryItem? item;

    public int minAmount;

    public int maxAmount;

    /// <summary>A fresh random amount on every read, from <see cref="minAmount"/> to <see cref="maxAmount"/>.</summary>
    public int Amount => GameEngine.Current!.Random.Range(minAmount, maxAmount + 1);
}
