namespace Castaway.Content.Tables;

/// <summary>One recipe ingredient as authored: the kind (in <see cref="ItemType"/>) and how many.</summary>
public sealed record IngredientEntry(ResType ItemType, int ItemNum)
{
    public RecItem ToRecItem() => new(ItemType, ItemNum);
}
