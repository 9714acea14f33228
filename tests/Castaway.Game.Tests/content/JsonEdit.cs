/*
 * Lets a test damage one field of a JSON text. Apply parses the text, walks to the parent of the
 * addressed field, changes the field there and returns the whole text again.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Castaway.Game.Tests.Content;

/// <summary>Changes one field of a JSON text, addressed like "recipiesTools[2].items[0].itemNum".</summary>
internal static partial class JsonEdit
{
    public static string Apply(string json, string field, string change)
    {
        JsonNode root = JsonNode.Parse(json)!;
        string[] steps = field.Split('.');
        JsonNode parent = root;
        foreach (string step in steps[..^1])
            parent = Walk(parent, step);

        Match last = Indexed().Match(steps[^1]);
        // Removing an array element writes null into its place, so the later elements keep their
        // indexes; an object field is really taken out.
        JsonNode? value = change == "remove" ? null : JsonNode.Parse(change);
        if (last.Groups[2].Success)
        {
            parent[last.Groups[1].Value]!.AsArray()[int.Parse(last.Groups[2].Value)] = value;
        }
        else if (change == "remove")
        {
            parent.AsObject().Remove(last.Groups[1].Value);
        }
        else
        {
            parent[last.Groups[1].Value] = value;
        }

        return root.ToJsonString();
    }

    private static JsonNode Walk(JsonNode node, string step)
    {
        Match m = Indexed().Match(step);
        JsonNode next = node[m.Groups[1].Value]!;
        return m.Groups[2].Success ? next[int.Parse(m.Groups[2].Value)]! : next;
    }

    /// <summary>
    /// "items[0]" gives the groups "items" and "0"; "itemNum" leaves the second group unmatched. A
    /// step holds at most one index.
    /// </summary>
    [GeneratedRegex(@"^([^\[]+)(?:\[(\d+)\])?$")]
    private static partial Regex Indexed();
}
