using System.Collections.Immutable;
using Castaway.Content.Tables;

namespace Castaway.Content;

/// <summary>
/// The game's authored data, read from the JSON tables shipped inside the game assembly and
/// checked as a whole. Every table is immutable once loaded.
/// </summary>
public sealed record ContentTables(
    CatalogTable Catalog,
    RecipeTable Recipes,
    WeaponTable Weapons,
    AnimalTable Animals,
    TutorialTable Tutorial,
    IslandTable Island,
    LayerTable Layer)
{
    public static readonly ImmutableArray<string> Files =
        [CatalogTable.File, RecipeTable.File, WeaponTable.File, AnimalTable.File, TutorialTable.File, IslandTable.File, LayerTable.File];

    private const string ResourcePrefix = "Castaway.Content.Tables.";

    /// <summary>Loads the shipped tables and checks them against the shipped meshes and sounds.</summary>
    public static ContentTables Load() => Load(ReadShippedFiles(), ShippedReferences.All);

    /// <summary>Loads tables from texts by file name; throws <see cref="ContentException"/> on the first problem.</summary>
    public static ContentTables Load(IReadOnlyDictionary<string, string> files, ContentReferences references)
    {
        string Text(string file) => files.TryGetValue(file, out string? text)
            ? text
            : throw new ContentException($"{file}: $: the table file is missing");

        var tables = new ContentTables(
            TableReader.Read(CatalogTable.File, Text(CatalogTable.File), TableJsonContext.Default.CatalogTable),
            TableReader.Read(RecipeTable.File, Text(RecipeTable.File), TableJsonContext.Default.RecipeTable),
            TableReader.Read(WeaponTable.File, Text(WeaponTable.File), TableJsonContext.Default.WeaponTable),
            TableReader.Read(AnimalTable.File, Text(AnimalTable.File), TableJsonContext.Default.AnimalTable),
            TableReader.Read(TutorialTable.File, Text(TutorialTable.File), TableJsonContext.Default.TutorialTable),
            TableReader.Read(IslandTable.File, Text(IslandTable.File), TableJsonContext.Default.IslandTable),
            TableReader.Read(LayerTable.File, Text(LayerTable.File), TableJsonContext.Default.LayerTable));
        tables.Catalog.Validate(new TableCheck(CatalogTable.File), references);
        tables.Recipes.Validate(new TableCheck(RecipeTable.File));
        tables.Weapons.Validate(new TableCheck(WeaponTable.File), references);
        tables.Animals.Validate(new TableCheck(AnimalTable.File), references);
        tables.Tutorial.Validate(new TableCheck(TutorialTable.File));
        tables.Tutorial.ValidateArrows(new TableCheck(TutorialTable.File), references.HudElements);
        tables.Island.Validate(new TableCheck(IslandTable.File), references);
        tables.Layer.Validate(new TableCheck(LayerTable.File), references);
        return tables;
    }

    /// <summary>
    /// These tables with the packs' added to them: their kinds after the game's own in the
    /// catalog, their recipes after the game's in each category, their node rules after the
    /// island's own (so the island's own nodes are placed as without them).
    /// </summary>
    public ContentTables WithPacks(IEnumerable<Packs.ContentPack> packs)
    {
        ContentTables merged = this;
        foreach (Packs.ContentPack pack in packs)
        {
            RecipeTable recipes = merged.Recipes;
            if (pack.Recipes is { } added)
            {
                recipes = new RecipeTable(
                    recipes.RecipiesTools.AddRange(added.RecipiesTools),
                    recipes.RecipiesWeapons.AddRange(added.RecipiesWeapons),
                    recipes.RecipiesPotions.AddRange(added.RecipiesPotions),
                    recipes.RecipiesHouse.AddRange(added.RecipiesHouse));
            }

            merged = merged with
            {
                Catalog = new CatalogTable(merged.Catalog.Resources.AddRange(pack.Catalog)),
                Recipes = recipes,
                Island = new IslandTable(merged.Island.Nodes.AddRange(pack.Nodes)),
            };
        }

        return merged;
    }

    /// <summary>The shipped table texts by file name.</summary>
    public static IReadOnlyDictionary<string, string> ReadShippedFiles()
    {
        var files = new Dictionary<string, string>();
        foreach (string file in Files)
        {
            using Stream stream = typeof(ContentTables).Assembly.GetManifestResourceStream(ResourcePrefix + file)
                ?? throw new ContentException($"{file}: $: the table is not shipped with the game");
            using var reader = new StreamReader(stream);
            files[file] = reader.ReadToEnd();
        }

        return files;
    }
}
