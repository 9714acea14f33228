namespace Castaway.Content.Tables;

/// <summary>A kind and an amount as authored (recipe results, animal loot).</summary>
public sealed record ItemEntry(ResType ResType, int Amount)
{
    /// <summary>The most of one kind a table hands out at once (a yield, a recipe's result or ingredient, loot).</summary>
    public const int MaxAmount = 100;

    public Item ToItem() => new(ResType, Amount);

    internal void Validate(TableCheck check, string at)
    {
        check.That(ResType != ResType.NONE, $"{at}.resType", "an item has a kind other than NONE");
        check.That(Amount is > 0 and <= MaxAmount, $"{at}.amount", $"an amount lies from 1 to {MaxAmount}");
    }
}
