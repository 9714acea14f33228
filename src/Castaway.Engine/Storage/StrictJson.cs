using System.Text.Json;

namespace Castaway.Engine.Storage;

/// <summary>
/// Checks a whole JSON file before anything reads it: the framework's readers let a member named
/// twice, bytes that are no UTF-8 or half a surrogate pair through at parse time and throw only when
/// that member is read, which could be anywhere later in the game. Here each of them is a
/// <see cref="JsonException"/> at once, so a damaged file fails in one place, the place that handles it.
/// </summary>
public static class StrictJson
{
    /// <summary>The options every game file is read with: comments and trailing commas allowed, a member named twice not.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
        AllowDuplicateProperties = false,
    };

    /// <summary>Throws <see cref="JsonException"/> unless <paramref name="bytes"/> are one well-formed JSON value whose every name and text decodes.</summary>
    public static void Check(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            // The check for members named twice decodes the names already, so the parse itself may throw too.
            using JsonDocument document = JsonDocument.Parse(bytes, Options);
            Walk(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException(e.Message, e);
        }
    }

    private static void Walk(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty member in element.EnumerateObject())
                {
                    _ = member.Name;
                    Walk(member.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                    Walk(item);
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            default:
                break;
        }
    }
}
