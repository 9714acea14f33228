/*
 * Holds the craft categories and checks them in slot order. Validate walks Categories, which pairs
 * each array with its authored field name, and hands each row to RecipeEntry.Validate with a path
 * such as recipiesTools[3], so an error names the exact row. The first problem throws and leaves
 * the rest unchecked.
 */
using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>recipes.json: the four craft categories in slot order.</summary>
public sealed record RecipeTable(
    ImmutableArray<RecipeEntry> RecipiesTools,
    ImmutableArray<RecipeEntry> RecipiesWeapons,
    ImmutableArray<RecipeEntry> RecipiesPotions,
    ImmutableArray<RecipeEntry> RecipiesHouse)
{
    public const string File = "recipes.json";
    public const int MaxRecipes = 32;

    /// <summary>The categories with the field names they are authored under.</summary>
    public IEnumerable<(string Field, ImmutableArray<RecipeEntry> Recipes)> Categories =>
    [
        ("recipiesTools", RecipiesTools),
        ("recipiesWeapons", RecipiesWeapons),
        ("recipiesPotions", RecipiesPotions),
        ("recipiesHouse", RecipiesHouse),
    ];

    internal void Validate(TableCheck check)
    {
        // A category left out of Categories would still be read from the file but skip these
        // checks.
        foreach ((string field, ImmutableArray<RecipeEntry> recipes) in Categories)
        {
            check.That(recipes.Length > 0, field, "a category has at least one recipe");
            check.That(recipes.Length <= MaxRecipes, field, $"a category has at most {MaxRecipes} recipes");
            for (int i = 0; i < recipes.Length; i++)
                recipes[i].Validate(check, $"{field}[{i}]");
        }
    }
}
