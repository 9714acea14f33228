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

    public void Known(string name, IReadOnlySet<string> known, string field, string what) =>
        That(known.Contains(name), field, $"no {what} named '{name}'");

    public void KnownOrEmpty(string name, IReadOnlySet<string> known, string field, string what)
    {
        if (name.Length > 0)
            Known(name, known, field, what);
    }
}
