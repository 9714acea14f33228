namespace Pelorin.Game;

/// <summary>A resource kind: what it yields, how many hits it takes and how long it takes to recover.</summary>
public sealed class ResourceProfile : GameEntity
{
    public List<ResourceInfo> collectableItems = [];

    public int maxDurability;

    public float recoveryTime;

    /// <summary>Run when the profile is edited: each entry with an item takes the item's name.</summary>
    public void OnValidate()
    {
        foreach (ResourceInfo entry in collectableItems)
        {
            if (entry.item is not null)
                entry.name = entry.item.Info.name;
        }
    }
}
