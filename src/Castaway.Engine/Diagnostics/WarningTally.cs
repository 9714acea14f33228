using System.Globalization;

namespace Castaway.Engine.Diagnostics;

/// <summary>
/// Logs a warning that may come many times in one pass (over a damaged save, say) once, with the
/// number of times it came: the first of each kind at once, the count when the pass is over.
/// </summary>
public sealed class WarningTally(EngineLog log)
{
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    /// <summary>Logs <paramref name="text"/> if no warning of <paramref name="kind"/> came in this pass yet; counts it either way.</summary>
    public void Warn(string kind, string text)
    {
        if (counts.TryGetValue(kind, out int seen))
        {
            counts[kind] = seen + 1;
            return;
        }

        counts[kind] = 1;
        log.Warning(text);
    }

    /// <summary>Ends the pass: one line for each kind that came more than once, with its count.</summary>
    public void Finish()
    {
        foreach ((string kind, int seen) in counts)
        {
            if (seen > 1)
                log.Warning(string.Create(CultureInfo.InvariantCulture, $"{kind}: {seen} times in all (the first is above)"));
        }

        counts.Clear();
    }
}
