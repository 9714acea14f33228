using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Castaway.Content.Tables;

/// <summary>
/// Reads one table file strictly: every field present, no unknown fields, no nulls, kinds by
/// name only. A malformed file stops with a message naming the file and the field.
/// </summary>
internal static partial class TableReader
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static T Read<T>(string file, string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException($"{file}: $: the file holds no table");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: {FieldOf(e)}: {ProblemOf(e)}");
        }
    }

    private static string FieldOf(JsonException e)
    {
        string path = e.Path is null or "$" ? "" : e.Path.TrimStart('$').TrimStart('.');
        Match missing = MissingField().Match(e.Message);
        if (missing.Success)
            path = path.Length == 0 ? missing.Groups[1].Value : $"{path}.{missing.Groups[1].Value}";
        return path.Length == 0 ? "$" : path;
    }

    private static string ProblemOf(JsonException e)
    {
        if (MissingField().IsMatch(e.Message))
            return "missing field";
        if (e.Message.Contains("could not be mapped", StringComparison.Ordinal))
            return "unknown field";
        if (e.Message.Contains("null", StringComparison.Ordinal))
            return "a value is required";
        if (e.LineNumber is null)
            return "not valid JSON";
        return "a value of the wrong type, or a name that is not known";
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectRequiredConstructorParameters = true,
            RespectNullableAnnotations = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        return options;
    }

    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingField();
}
