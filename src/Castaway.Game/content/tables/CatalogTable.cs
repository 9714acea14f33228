/*
 * Looks up authored kinds and checks that the table is complete and consistent. Validate first
 * settles the table as a whole, with unique keys and full coverage, then hands each row to
 * ValidateEntry, which needs no table and so can judge a lone entry. The first failed check throws
 * ContentException, so later steps can build on earlier ones.
 */
using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>catalog.json: one entry for each of the 37 kinds.</summary>
public sealed record CatalogTable(ImmutableArray<CatalogEntry> Resources)
{
    public const string File = "catalog.json";

    /// <summary>The suffix naming a building's placement preview after its world template.</summary>
    public const string PreviewSuffix = "_preview";

    /// <summary>
    /// Scans from the start and throws InvalidOperationException when the kind is absent; once
    /// Validate has passed, exactly one entry matches.
    /// </summary>
    public CatalogEntry this[ResType kind] => Resources.First(e => e.ResType == kind);

    internal void Validate(TableCheck check, ContentReferences refs)
    {
        check.Unique(Resources.Select(e => e.ResType).ToList(), i => $"resources[{i}].resType", "kind");
        check.Unique(Resources.Select(e => e.IdKey).ToList(), i => $"resources[{i}].idKey", "id key");
        // Together with the uniqueness check above, this leaves exactly one row per enum member,
        // NONE included.
        foreach (ResType kind in Enum.GetValues<ResType>())
            check.That(Resources.Any(e => e.ResType == kind), "resources", $"kind {kind} has no entry");

        for (int i = 0; i < Resources.Length; i++)
            ValidateEntry(check, refs, Resources[i], $"resources[{i}]");
    }

    /// <summary>One entry's own fields: texts, food value, icon, templates and a building's preview.</summary>
    internal static void ValidateEntry(TableCheck check, ContentReferences refs, CatalogEntry e, string at)
    {
        check.That(e.IdKey.Length > 0, $"{at}.idKey", "an id key is not empty");
        check.That(e.Name.Length > 0, $"{at}.name", "a name is not empty");
        check.That(e.Description.Length > 0, $"{at}.description", "a description is not empty");
        check.That(e.ItemType == ItemType.FOOD ? e.Param is > 0 and <= 100 : e.Param == 0, $"{at}.param",
            "food restores 1 to 100 percent; other kinds have param 0");
        // With no separate icon set the meshes serve as icons, and the message names whichever set
        // was searched.
        check.Known(e.Icon, refs.Icons ?? refs.Meshes, $"{at}.icon", refs.Icons is null ? "mesh" : "mesh or icon");
        check.KnownOrEmpty(e.Template, refs.Meshes, $"{at}.template", "mesh");
        if (e.ItemType == ItemType.BUILDING)
        {
            check.That(e.Template.Length > 0, $"{at}.template", "a building has a world template");
            // The match is exact: template "hut" requires "hut_preview".
            check.That(e.TemplateBuildMode == e.Template + PreviewSuffix, $"{at}.templateBuildMode",
                $"a building's preview is its template name followed by '{PreviewSuffix}'");
        }
        else
        {
            check.That(e.TemplateBuildMode.Length == 0, $"{at}.templateBuildMode", "only buildings have a preview");
        }
    }
}
