namespace Castaway.Content.Tables;

/// <summary>A kind and an amount as authored (recipe results, animal loot).</summary>
public sealed record ItemEntry(ResType ResType, int Amount)
{
    public Item ToItem() => new(ResType, Amount);

    internal void Validate(TableCheck check, string at)
    {
        check.That(ResType != ResType.NONE, $"{at}.resType", "an item has a kind other than NONE");
        check.That(Amount > 0, $"{at}.amount", "an amount is at least 1");
    }
}
