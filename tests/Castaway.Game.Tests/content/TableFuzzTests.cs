/*
 * Feeds damaged copies of the shipped tables to ContentTables.Load and sorts the outcomes. A case
 * damages one file, either as raw text through MutateText or as a parsed tree through MutateTree,
 * which picks its target from the places Collect gathers. A ContentException counts as a refusal,
 * and any other exception is recorded as a failure with its case number, file and mutation.
 */
using System.Text.Json.Nodes;
using Castaway.Content;

namespace Castaway.Game.Tests.Content;

/// <summary>
/// Thousands of randomly broken tables, from a fixed seed: whatever the damage, loading ends in
/// the tables or in a content error, never in another exception.
/// </summary>
public sealed class TableFuzzTests
{
    private const int Cases = 4000;

    /// <summary>
    /// Mixes valid values of the wrong kind, numbers past the range of double, float or int (1e400,
    /// 1e39, 2147483648), half of a surrogate pair, and bare punctuation that breaks the syntax.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "null", "1e400", "-1e400", "1e39", "-1", "0", "2147483648", "1.5", "true", "\"\"", "\"COAL_06, MINT_34\"", "\"axe_00\"",
        "\"\\ud800\"", "[]", "{}", "[null]", "{\"x\":1}", ",", "\"", "{", "]", ":",
    ];

    [Fact]
    public void MutatedTablesLoadOrStopWithAContentError()
    {
        IReadOnlyDictionary<string, string> shipped = ContentTables.ReadShippedFiles();
        // The same Random drives the choice of file, the kind of damage and its place, so adding
        // or removing a draw changes all later cases.
        var random = new Random(20261224);
        var unexpected = new List<string>();
        int refused = 0;
        for (int n = 0; n < Cases; n++)
        {
            // A fresh copy per case keeps damage from piling up and the shipped texts intact.
            var files = shipped.ToDictionary();
            // About a third of the cases then damage the text and the rest the tree.
            string file = ContentTables.Files[random.Next(ContentTables.Files.Length)];
            (files[file], string mutation) = random.Next(3) == 0 ? MutateText(files[file], random) : MutateTree(files[file], random);
            try
            {
                ContentTables.Load(files, ShippedContent.References);
            }
            catch (ContentException)
            {
                refused++;
            }
            catch (Exception e)
            {
                unexpected.Add($"case {n}, {file}, {mutation}: {e.GetType().Name}: {e.Message}");
            }
        }

        Assert.True(unexpected.Count == 0, string.Join('\n', unexpected.Take(10)));
        // Some mutations leave a valid table, so not all need to be refused, but more than 2000
        // must be.
        Assert.True(refused > Cases / 2, $"only {refused} of {Cases} broken tables were refused: the mutations are too mild to test anything");
    }

    /// <summary>Damage to the text itself: a span cut out, a token dropped in, a span doubled.</summary>
    private static (string Text, string Mutation) MutateText(string text, Random random)
    {
        int at = random.Next(text.Length);
        // Cuts the span off at the end of the text: with 100 characters and a start at 95, it is
        // at most 5 long.
        int length = Math.Min(random.Next(1, 24), text.Length - at);
        return random.Next(3) switch
        {
            0 => (text.Remove(at, length), $"cut {length} at {at}"),
            1 => (text.Insert(at, Tokens[at % Tokens.Length]), $"inserted {Tokens[at % Tokens.Length]} at {at}"),
            _ => (text.Insert(at, text.Substring(at, length)), $"doubled {length} at {at}"),
        };
    }

    /// <summary>Damage to the structure: one value replaced, removed, or an array row repeated many times.</summary>
    private static (string Text, string Mutation) MutateTree(string text, Random random)
    {
        JsonNode root = JsonNode.Parse(text)!;
        var places = new List<(JsonNode Parent, string? Name, int Index, string Path)>();
        Collect(root, "", places);
        (JsonNode parent, string? name, int index, string path) = places[random.Next(places.Count)];
        // 0 repeats a row, 1 removes the value, 2 and 3 replace it. A 0 that falls on an object
        // field goes on to the replacement, since only array rows can be repeated.
        int choice = random.Next(4);
        if (choice == 0 && parent is JsonArray rows && rows.Count > 0)
        {
            int copies = random.Next(2, 2000);
            // A node can have only one parent, so the row must be cloned for each copy that is
            // added.
            for (int i = 0; i < copies; i++)
                rows.Add(rows[index]!.DeepClone());
            return (root.ToJsonString(), $"{path} repeated {copies} times");
        }

        if (choice == 1)
        {
            if (parent is JsonObject fields)
                fields.Remove(name!);
            else
                ((JsonArray)parent).RemoveAt(index);
            return (root.ToJsonString(), $"{path} removed");
        }

        // The token goes in as raw text through a placeholder, so tokens that are no value of their own fit too.
        const string Placeholder = "\"@fuzz@\"";
        string token = Tokens[random.Next(Tokens.Length)];
        JsonNode marker = JsonNode.Parse(Placeholder)!;
        if (parent is JsonObject obj)
            obj[name!] = marker;
        else
            parent[index] = marker;
        return (root.ToJsonString().Replace(Placeholder, token, StringComparison.Ordinal), $"{path} = {token}");
    }

    private static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, string)> places)
    {
        if (node is JsonObject fields)
        {
            foreach ((string name, JsonNode? child) in fields.ToList())
            {
                // Object fields are stored with a name and index -1, array rows with an index and
                // no name. Null values are listed as places too but have nothing to descend into.
                // The root is not listed, as it has no parent to change it through.
                places.Add((node, name, -1, $"{path}.{name}"));
                if (child is not null)
                    Collect(child, $"{path}.{name}", places);
            }
        }
        else if (node is JsonArray rows)
        {
            for (int i = 0; i < rows.Count; i++)
            {
                places.Add((node, null, i, $"{path}[{i}]"));
                if (rows[i] is { } child)
                    Collect(child, $"{path}[{i}]", places);
            }
        }
    }
}
