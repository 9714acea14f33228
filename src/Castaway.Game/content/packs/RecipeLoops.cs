using Castaway.Content.Tables;

namespace Castaway.Content.Packs;

/// <summary>
/// Finds a pack recipe that, with the game's recipes and the pack's others, makes one of its own
/// ingredients again: crafting round such a loop turns a little of something into endless more.
/// </summary>
internal static class RecipeLoops
{
    public static void Check(TableCheck check, RecipeTable shipped, RecipeTable pack, Func<ResType, string> name)
    {
        var makes = new Dictionary<ResType, List<ResType>>();
        foreach (RecipeEntry recipe in shipped.Categories.Concat(pack.Categories).SelectMany(c => c.Recipes))
        {
            foreach (IngredientEntry ingredient in recipe.Items)
            {
                if (!makes.TryGetValue(ingredient.ItemType, out List<ResType>? results))
                    makes[ingredient.ItemType] = results = [];
                results.Add(recipe.Result.ResType);
            }
        }

        foreach ((string field, var recipes) in pack.Categories)
        {
            for (int i = 0; i < recipes.Length; i++)
            {
                ResType result = recipes[i].Result.ResType;
                foreach (IngredientEntry ingredient in recipes[i].Items)
                {
                    if (PathBetween(makes, result, ingredient.ItemType) is { } path)
                    {
                        check.That(false, $"{field}[{i}].result.resType",
                            $"a recipe loop: {string.Join(" → ", new[] { ingredient.ItemType }.Concat(path).Select(name))}, each made from the one before");
                    }
                }
            }
        }
    }

    /// <summary>The kinds from <paramref name="from"/> to <paramref name="to"/> along recipes, both ends included, or null.</summary>
    private static List<ResType>? PathBetween(Dictionary<ResType, List<ResType>> makes, ResType from, ResType to)
    {
        var cameFrom = new Dictionary<ResType, ResType> { [from] = from };
        var queue = new Queue<ResType>([from]);
        while (queue.Count > 0)
        {
            ResType at = queue.Dequeue();
            if (at == to)
            {
                var path = new List<ResType> { at };
                while (path[^1] != from)
                    path.Add(cameFrom[path[^1]]);
                path.Reverse();
                return path;
            }

            foreach (ResType next in makes.GetValueOrDefault(at) ?? [])
            {
                if (cameFrom.TryAdd(next, at))
                    queue.Enqueue(next);
            }
        }

        return null;
    }
}
