using System.Text.Json;
using System.Text.Json.Serialization;
using Castaway.Content.Tables;

namespace Castaway.Content.Packs;

/// <summary>
/// Reads a kind in a pack's table by its exact name: one of the game's own, or one the pack's
/// catalog adds. While the catalog itself is read, every name it does not know is a kind the pack
/// adds and is numbered on the spot.
/// </summary>
internal sealed class PackKindConverter(Func<string, ResType?> find) : JsonConverter<ResType>
{
    public override ResType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new TableValueException("a kind is written as its name in quotes");
        string name = reader.GetString()!;
        return find(name) ?? throw new TableValueException($"no item '{name}' in the catalog or in this pack");
    }

    public override void Write(Utf8JsonWriter writer, ResType value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

    /// <summary>The table readers, with kinds read through <paramref name="kinds"/>.</summary>
    public static TableJsonContext Context(PackKindConverter kinds)
    {
        var options = new JsonSerializerOptions(TableJsonContext.Default.Options);
        options.Converters.Insert(0, kinds);
        return new TableJsonContext(options);
    }
}
