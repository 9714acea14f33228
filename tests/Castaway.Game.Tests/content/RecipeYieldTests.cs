/*
 * Checks that the recipe table fits the rest of the game's data. Obtainable works out which kinds
 * of item a player can come by at all, and the first test reports recipes with ingredients outside
 * that set. The second compares recipe results with the catalog and category sizes with the
 * crafting grid.
 */
using Castaway.Content;
using Castaway.Content.Tables;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Content;

public class RecipeYieldTests
{
    /// <summary>
    /// What gathering on the island and hunting its animals give, and then everything the recipes
    /// make from that, round after round until nothing new can be made.
    /// </summary>
    private static HashSet<ResType> Obtainable(ContentTables tables)
    {
        var held = new HashSet<ResType>(tables.Island.Nodes.Select(n => n.ResType));
        held.UnionWith(tables.Animals.Animals.SelectMany(a => a.Items).Select(i => i.ResType));
        IEnumerable<RecipeEntry> all = tables.Recipes.Categories.SelectMany(c => c.Recipes);
        bool grew = true;
        while (grew)
        {
            grew = false;
            // Only kinds matter, not amounts, and nothing is used up. The filter runs lazily
            // against the growing set, so a result can unlock a later recipe in the same round;
            // one earlier in the list waits for the next.
            foreach (RecipeEntry recipe in all.Where(r => r.Items.All(i => held.Contains(i.ItemType))))
                grew |= held.Add(recipe.Result.ResType);
        }

        return held;
    }

    [Fact]
    public void EveryRecipeCanBeMadeFromWhatTheIslandYields()
    {
        ContentTables tables = ShippedContent.Value.Tables;
        HashSet<ResType> held = Obtainable(tables);

        // Lists the missing ingredients per recipe, so a failure names them all at once.
        string[] stuck = [.. tables.Recipes.Categories.SelectMany(c => c.Recipes)
            .Where(r => !r.Items.All(i => held.Contains(i.ItemType)))
            .Select(r => $"{r.Result.ResType} needs {string.Join(", ", r.Items.Where(i => !held.Contains(i.ItemType)).Select(i => i.ItemType))}")];
        Assert.True(stuck.Length == 0, string.Join("\n", stuck));
    }

    [Fact]
    public void EveryToolWeaponPotionAndHousePartOfTheCatalogHasARecipeThatFitsTheSlots()
    {
        ContentTables tables = ShippedContent.Value.Tables;
        var made = tables.Recipes.Categories.SelectMany(c => c.Recipes).Select(r => r.Result.ResType).ToHashSet();
        ResType[] crafted = [.. tables.Catalog.Resources
            .Where(e => e.ItemType is ItemType.WEAPON or ItemType.BUILDING)
            .Select(e => e.ResType), ResType.HEALTH_POTION_15, ResType.HEALTH_PACK_14];

        Assert.DoesNotContain(crafted, kind => !made.Contains(kind));
        // A category must not be empty, nor have more recipes than the screen has cells.
        Assert.All(tables.Recipes.Categories, c => Assert.InRange(c.Recipes.Length, 1, CraftScreen.Columns * CraftScreen.Rows));
    }
}
