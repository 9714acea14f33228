using System.Text.Json.Serialization;

namespace Castaway.Content.Tables;

/// <summary>
/// The data tables' readers, generated at build time: start-up reads the tables without first
/// building a reader for each type by reflection (about a tenth of a second of every start).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true,
    RespectNullableAnnotations = true,
    Converters = [typeof(ExactEnumConverterFactory)])]
[JsonSerializable(typeof(CatalogTable))]
[JsonSerializable(typeof(RecipeTable))]
[JsonSerializable(typeof(WeaponTable))]
[JsonSerializable(typeof(AnimalTable))]
[JsonSerializable(typeof(TutorialTable))]
[JsonSerializable(typeof(IslandTable))]
[JsonSerializable(typeof(LayerTable))]
[JsonSerializable(typeof(Castaway.Content.Packs.PackManifest))]
internal sealed partial class TableJsonContext : JsonSerializerContext;
