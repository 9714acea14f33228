using System.Collections.Immutable;
using System.Globalization;

namespace Castaway;

/// <summary>
/// The text form of every kind, as saves write it: the game's own kinds by their names, and the
/// kinds content packs add by the names their packs give them (numbered from <see cref="FirstAdded"/>
/// in the order the packs were read, so a number means nothing outside one run).
/// </summary>
public sealed class KindNames
{
    /// <summary>The first number given to a kind a pack adds; the game's own stay far below it.</summary>
    public const int FirstAdded = 1000;

    private readonly ImmutableDictionary<ResType, string> added;
    private readonly ImmutableDictionary<string, ResType> byName;

    public KindNames(IEnumerable<KeyValuePair<ResType, string>> addedKinds)
    {
        added = addedKinds.ToImmutableDictionary();
        byName = Enum.GetValues<ResType>().Select(k => KeyValuePair.Create(k.ToString(), k))
            .Concat(added.Select(p => KeyValuePair.Create(p.Value, p.Key)))
            .ToImmutableDictionary(StringComparer.Ordinal);
    }

    /// <summary>Only the game's own kinds.</summary>
    public static KindNames Shipped { get; } = new([]);

    public string NameOf(ResType kind) =>
        Enum.IsDefined(kind) ? kind.ToString()
        : added.TryGetValue(kind, out string? name) ? name
        : ((int)kind).ToString(CultureInfo.InvariantCulture);

    /// <summary>The kind written as <paramref name="name"/>, if this run knows one.</summary>
    public bool TryFind(string name, out ResType kind) => byName.TryGetValue(name, out kind);
}
