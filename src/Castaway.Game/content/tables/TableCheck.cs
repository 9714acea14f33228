namespace Castaway.Content.Tables;

/// <summary>Checks the rows of one table file and stops at the first problem, naming file and field.</summary>
internal sealed class TableCheck(string file)
{
    public string File { get; } = file;

    public void That(bool ok, string field, string problem)
    {
        if (!ok)
            throw new ContentException($"{File}: {field}: {problem}");
    }

    /// <summary>No two rows share a key; the second one is named.</summary>
    public void Unique<T>(IReadOnlyList<T> keys, Func<int, string> field, string what)
    {
        var seen = new HashSet<T>();
        for (int i = 0; i < keys.Count; i++)
            That(seen.Add(keys[i]), field(i), $"{what} {keys[i]} appears twice");
    }

    /// <summary>
    /// The rows name each of <paramref name="names"/> exactly once and nothing else (one row per
    /// species, one per weapon): a name twice, a name missing, then an unknown name, in that order.
    /// </summary>
    public void OneRowEach(IReadOnlyList<string> keys, IReadOnlyCollection<string> names, string rows, string keyField, string what)
    {
        Unique(keys, i => $"{rows}[{i}].{keyField}", what);
        foreach (string name in names)
            That(keys.Contains(name), rows, $"{what} {name} has no entry");
        for (int i = 0; i < keys.Count; i++)
            That(names.Contains(keys[i]), $"{rows}[{i}].{keyField}", $"no {what} named '{keys[i]}'");
    }

    public void Known(string name, IReadOnlySet<string> known, string field, string what) =>
        That(known.Contains(name), field, $"no {what} named '{name}'");

    public void KnownOrEmpty(string name, IReadOnlySet<string> known, string field, string what)
    {
        if (name.Length > 0)
            Known(name, known, field, what);
    }
}
