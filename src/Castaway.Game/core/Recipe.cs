namespace Castaway;

/// <summary>Ingredients in display order and what crafting them produces.</summary>
public class Recipe(RecItem[] items, Item result)
{
    public RecItem[] items = items;
    public Item result = result;
}
