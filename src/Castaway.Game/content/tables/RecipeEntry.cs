/*
 * Turns an authored recipe into the game's own record and checks its ingredients and result, with
 * the first broken rule throwing through TableCheck.
 */
using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>A recipe as authored; <see cref="ToRecipe"/> makes the game's own record.</summary>
public sealed record RecipeEntry(ImmutableArray<IngredientEntry> Items, ItemEntry Result)
{
    public Recipe ToRecipe() => new([.. Items.Select(i => i.ToRecItem())], Result.ToItem());

    internal void Validate(TableCheck check, string at)
    {
        check.That(Items.Length is 2 or 3, $"{at}.items", "a recipe has 2 or 3 ingredients");
        // Two rows of one kind are refused even when their amounts differ: TIMBER_30 with 2 and
        // again with 3 has to be one row of 5, and that row counts once towards the 2 or 3
        // ingredients.
        check.Unique(Items.Select(i => i.ItemType).ToList(), i => $"{at}.items[{i}].itemType", "ingredient");
        for (int i = 0; i < Items.Length; i++)
        {
            check.That(Items[i].ItemType != ResType.NONE, $"{at}.items[{i}].itemType", "an ingredient has a kind other than NONE");
            check.That(Items[i].ItemNum is > 0 and <= ItemEntry.MaxAmount, $"{at}.items[{i}].itemNum", $"an ingredient amount lies from 1 to {ItemEntry.MaxAmount}");
            check.That(Items[i].ItemType != Result.ResType, $"{at}.items[{i}].itemType", "a recipe does not consume its own result");
        }

        Result.Validate(check, $"{at}.result");
    }
}
