using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Castaway.Content.Tables;

/// <summary>
/// Reads one table file strictly: valid JSON, every field present once, no unknown fields, no
/// nulls, no number beyond what a 32-bit float holds, kinds by their exact names only. A
/// malformed file stops with a message naming the file and the field, and the line where the
/// text itself is broken.
/// </summary>
internal static partial class TableReader
{
    /// <summary>Reads <paramref name="json"/> (the text of <paramref name="file"/>) as the table <paramref name="type"/> describes.</summary>
    public static T Read<T>(string file, string json, JsonTypeInfo<T> type)
    {
        CheckText(file, json);
        try
        {
            return JsonSerializer.Deserialize(json, type) ?? throw new ContentException($"{file}: $: the file holds no table");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: {FieldOf(e)}: {ProblemOf(e)}{LineOf(e)}");
        }
    }

    /// <summary>What the typed reader would let through or report vaguely: broken JSON, nulls, fields twice, huge numbers.</summary>
    private static void CheckText(string file, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: line {(e.LineNumber ?? 0) + 1}: not valid JSON: {WithoutPosition(e.Message)}");
        }

        using (document)
            CheckValue(file, document.RootElement, "");
    }

    private static void CheckValue(string file, JsonElement value, string path)
    {
        string at = path.Length == 0 ? "$" : path;
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                throw new ContentException($"{file}: {at}: a value is required");
            case JsonValueKind.Number:
                if (!value.TryGetDouble(out double number) || !float.IsFinite((float)number))
                    throw new ContentException($"{file}: {at}: {value.GetRawText()} is beyond the numbers a table may hold");
                break;
            case JsonValueKind.String when !IsWellFormedText(value):
                throw new ContentException($"{file}: {at}: the text holds a broken character escape");
            case JsonValueKind.Array:
                int index = 0;
                foreach (JsonElement item in value.EnumerateArray())
                    CheckValue(file, item, $"{path}[{index++}]");
                break;
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty property in value.EnumerateObject())
                {
                    string field = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
                    if (!names.Add(property.Name))
                        throw new ContentException($"{file}: {field}: the field appears twice");
                    CheckValue(file, property.Value, field);
                }

                break;
        }
    }

    /// <summary>False for a text whose escapes leave half a character pair ("\ud800"), which no reader can turn into a string.</summary>
    private static bool IsWellFormedText(JsonElement value)
    {
        try
        {
            _ = value.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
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
        if (e is TableValueException)
            return e.Message;
        if (MissingField().IsMatch(e.Message))
            return "missing field";
        if (e.Message.Contains("could not be mapped", StringComparison.Ordinal))
            return "unknown field";
        return "a value of the wrong type";
    }

    private static string LineOf(JsonException e) =>
        e.LineNumber is { } line ? string.Create(CultureInfo.InvariantCulture, $" (line {line + 1})") : "";

    /// <summary>The reader's own reason, without the position it appends (the message gives the line itself).</summary>
    private static string WithoutPosition(string message)
    {
        int position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (position < 0 ? message : message[..position]).TrimEnd('.', ' ');
    }

    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingField();
}
