using System.Text.RegularExpressions;
using Castaway.Content.Tables;

namespace Castaway.Content.Packs;

/// <summary>The layout of a pack's folder: the files it may hold, where, and how they are named.</summary>
public static partial class PackFolder
{
    /// <summary>The folder, inside the data folder, that holds one folder per pack.</summary>
    public const string Name = "packs";

    public const string ModelsFolder = "models";
    public const string IconsFolder = "icons";
    public const string SoundsFolder = "sounds";

    /// <summary>The tables a pack may hold, named as the game's own.</summary>
    public static readonly IReadOnlyList<string> Tables = [CatalogTable.File, RecipeTable.File, IslandTable.File];

    /// <summary>What a pack may hold, for the message about anything else.</summary>
    public const string Holds = "a pack holds pack.json, catalog.json, recipes.json, island.json, models/*.glb, icons/*.png and sounds/*.wav or *.ogg";

    internal static string Prefix(string pack) => $"{Name}/{pack}/";

    /// <summary>Pack identifiers: small letters, digits, '-' and '_', up to 32.</summary>
    public static bool IsIdentifier(string text) => Identifier().IsMatch(text);

    /// <summary>Model, icon and sound names (their file names without the extension): small letters, digits and '_', up to 32.</summary>
    public static bool IsAssetName(string text) => AssetName().IsMatch(text);

    /// <summary>Kinds a pack adds: capitals, digits and '_', a capital first, up to 32.</summary>
    public static bool IsKindName(string text) => KindName().IsMatch(text);

    [GeneratedRegex("^[a-z0-9][a-z0-9_-]{0,31}$")]
    private static partial Regex Identifier();

    [GeneratedRegex("^[a-z0-9_]{1,32}$")]
    private static partial Regex AssetName();

    [GeneratedRegex("^[A-Z][A-Z0-9_]{0,31}$")]
    private static partial Regex KindName();
}
