namespace Castaway.Content.Tables;

/// <summary>
/// One kind as authored: its texts, category, food value, and the names of its icon mesh, its
/// world template and, for buildings, its placement preview.
/// </summary>
public sealed record CatalogEntry(
    ResType ResType,
    string IdKey,
    ItemType ItemType,
    int Param,
    string Name,
    string Description,
    string Icon,
    string Template,
    string TemplateBuildMode);
