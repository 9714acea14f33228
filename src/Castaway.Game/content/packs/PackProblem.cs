namespace Castaway.Content.Packs;

/// <summary>One thing wrong in a pack: the file (under the packs folder), the JSON path in it ("$" for the whole file) and why.</summary>
public sealed record PackProblem(string Pack, string File, string Field, string Reason)
{
    /// <summary>"packs/coconut/recipes.json: $.recipiesTools[0].items[1].itemType: no item 'SHELL' in the catalog or in this pack".</summary>
    public override string ToString() => $"packs/{Pack}/{File}: {Field}: {Reason}";

    /// <summary>
    /// The problem a table check or the strict reader reported as "file: field: reason" for a file
    /// of this pack, with the field written as a JSON path.
    /// </summary>
    internal static PackProblem FromTableMessage(string pack, string file, string message)
    {
        string prefix = $"{PackFolder.Prefix(pack)}{file}: ";
        string rest = message.StartsWith(prefix, StringComparison.Ordinal) ? message[prefix.Length..] : message;
        int colon = rest.IndexOf(": ", StringComparison.Ordinal);
        if (colon < 0)
            return new PackProblem(pack, file, "$", rest);
        string field = rest[..colon];
        string path = field == "$" || field.StartsWith("$.", StringComparison.Ordinal) || field.StartsWith("line ", StringComparison.Ordinal) ? field : "$." + field;
        return new PackProblem(pack, file, path, rest[(colon + 2)..]);
    }
}
