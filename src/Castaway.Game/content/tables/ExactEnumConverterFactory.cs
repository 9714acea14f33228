using System.Text.Json;
using System.Text.Json.Serialization;

namespace Castaway.Content.Tables;

/// <summary>
/// Reads a kind, category or action by its exact name only: no other case, no spaces, no
/// comma-joined names, no numbers. (The framework's own enum reader accepts all of those and can
/// turn "COAL_06, MINT_34" into a kind that does not exist.)
/// </summary>
internal sealed class ExactEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ExactEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class ExactEnumConverter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        private static readonly Dictionary<string, T> ByName = Enum.GetValues<T>().ToDictionary(static v => v.ToString(), StringComparer.Ordinal);

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new TableValueException($"a {typeof(T).Name} is written as its name in quotes");
            string name = reader.GetString()!;
            return ByName.TryGetValue(name, out T value) ? value : throw new TableValueException($"no {typeof(T).Name} named '{name}'");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
