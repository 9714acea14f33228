/*
 * Turns the texts of one pack's tables into checked entries, or into problems to show. The
 * constructor merges the pack's media names into the game's references. Read then takes the
 * catalog, the recipes and the island rules in that order, because the catalog fills the map of
 * added kinds that the other two look names up in. Each table is read inside Check, which turns a
 * ContentException into a problem and lets the next table go on. Results are therefore
 * independent: Recipes or Nodes can be filled while Catalog stayed empty, so look at Problems
 * before using them.
 */
using System.Collections.Immutable;
using Castaway.Content.Tables;

namespace Castaway.Content.Packs;

/// <summary>
/// Reads and checks a pack's tables: its catalog first (whose new kinds the other tables may
/// name), then its recipes and its node rules, each against the game's own tables and the
/// pack's models, icons and sounds. A table with a problem is left out and its first problem kept.
/// </summary>
internal sealed class PackTableCheck
{
    /// <summary>The recipes the craft menu shows in a category.</summary>
    private const int CraftSlots = Scenes.Game.CraftScreen.Columns * Scenes.Game.CraftScreen.Rows;

    private readonly string pack;
    private readonly ContentTables shipped;
    private readonly ContentReferences references;
    private readonly int firstKind;
    /// <summary>
    /// Filled by Define while the catalog is being parsed, and only looked up afterwards. Names
    /// compare ordinally, so two spellings that differ in case are two kinds.
    /// </summary>
    private readonly Dictionary<string, ResType> added = new(StringComparer.Ordinal);

    /// <summary>
    /// firstKind must lie beyond the values of the game's own ResType members, or a new kind would
    /// share its number with one of them.
    /// </summary>
    public PackTableCheck(string pack, ContentTables shipped, ContentReferences shippedReferences,
        IEnumerable<string> models, IEnumerable<string> icons, IEnumerable<string> sounds, int firstKind)
    {
        this.pack = pack;
        this.shipped = shipped;
        this.firstKind = firstKind;
        var meshes = shippedReferences.Meshes.Concat(models).ToImmutableHashSet(StringComparer.Ordinal);
        // The copy leaves the game's own references untouched. Icons takes in the mesh names as
        // well, so an entry may name a model as its icon.
        references = shippedReferences with
        {
            Meshes = meshes,
            Sounds = shippedReferences.Sounds.Concat(sounds).ToImmutableHashSet(StringComparer.Ordinal),
            Icons = meshes.Union(icons),
        };
    }

    public List<PackProblem> Problems { get; } = [];

    /// <summary>
    /// Empty when the pack has no catalog or its catalog failed a check.
    /// </summary>
    public ImmutableArray<CatalogEntry> Catalog { get; private set; } = [];

    public RecipeTable? Recipes { get; private set; }

    public ImmutableArray<NodeRule> Nodes { get; private set; } = [];

    /// <summary>The kinds the pack's catalog adds, with their names.</summary>
    public ImmutableDictionary<ResType, string> Kinds { get; private set; } = ImmutableDictionary<ResType, string>.Empty;

    public void Read(string? catalog, string? recipes, string? island)
    {
        if (catalog is not null)
            Check(CatalogTable.File, () => ReadCatalog(catalog));
        // The kinds a catalog names stay known to the other tables even when it has a problem, which is told once.
        Kinds = added.ToImmutableDictionary(p => p.Value, p => p.Key);
        if (recipes is not null)
            Check(RecipeTable.File, () => ReadRecipes(recipes));
        // Must come after Kinds is set, since a node rule is accepted only for a kind found there.
        if (island is not null)
            Check(IslandTable.File, () => ReadIsland(island));
    }

    /// <summary>
    /// Catches only ContentException, so any other exception leaves Read and stops the remaining
    /// tables.
    /// </summary>
    private void Check(string file, Action read)
    {
        try
        {
            read();
        }
        catch (ContentException e)
        {
            Problems.Add(PackProblem.FromTableMessage(pack, file, e.Message));
        }
    }

    private string At(string file) => PackFolder.Prefix(pack) + file;

    /// <summary>
    /// Enum.TryParse also accepts digits, so "3" would otherwise pass for the kind with that value;
    /// the int test turns such names away.
    /// </summary>
    private ResType? Own(string name) => Enum.TryParse(name, ignoreCase: false, out ResType kind) && Enum.IsDefined(kind) && !int.TryParse(name, out _) ? kind : null;

    private ResType? Known(string name) => Own(name) ?? (added.TryGetValue(name, out ResType kind) ? kind : null);

    /// <summary>While the catalog is read, a name the game does not know is a kind this pack adds.</summary>
    private ResType? Define(string name)
    {
        if (Known(name) is { } kind)
            return kind;
        // Numbers follow the order in which names are first met: with firstKind 500, the first new
        // name gets 500 and the second 501. A repeated name was already returned above, so it
        // keeps its number and uses up none.
        var next = (ResType)(firstKind + added.Count);
        added[name] = next;
        return next;
    }

    private void ReadCatalog(string text)
    {
        TableJsonContext context = PackKindConverter.Context(new PackKindConverter(Define));
        CatalogTable table = TableReader.Read(At(CatalogTable.File), text, context.CatalogTable);
        // Taken after the table is read, because reading is what fills the added kinds. An added
        // kind is no member of the enum, so ToString would put a bare number in the messages.
        var names = added.ToDictionary(p => p.Value, p => p.Key);
        string NameOf(ResType kind) => names.TryGetValue(kind, out string? name) ? name : kind.ToString();

        var check = new TableCheck(At(CatalogTable.File));
        check.That(table.Resources.Length is > 0 and <= PackLimits.MaxKinds, "resources", $"a pack's catalog adds 1 to {PackLimits.MaxKinds} kinds");
        check.Unique(table.Resources.Select(e => NameOf(e.ResType)).ToList(), i => $"resources[{i}].resType", "kind");
        check.Unique(table.Resources.Select(e => e.IdKey).ToList(), i => $"resources[{i}].idKey", "id key");
        var shippedKeys = shipped.Catalog.Resources.Select(e => e.IdKey).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < table.Resources.Length; i++)
        {
            CatalogEntry e = table.Resources[i];
            string at = $"resources[{i}]";
            string name = NameOf(e.ResType);
            // Define hands back the game's kind for a name the game knows, so the parse accepts it
            // and it has to be refused here.
            check.That(Own(name) is null, $"{at}.resType", $"{name} is one of the game's own kinds: a pack adds kinds of its own");
            check.That(PackFolder.IsKindName(name), $"{at}.resType",
                $"'{name}' is no name for a kind: capitals, digits and '_', a capital first, up to {PackLimits.MaxNameLength}");
            check.That(!shippedKeys.Contains(e.IdKey), $"{at}.idKey", $"the id key '{e.IdKey}' is the game's own");
            check.That(e.Name.Length <= PackLimits.MaxTextLength && e.Description.Length <= PackLimits.MaxTextLength, $"{at}.name",
                $"a name and a description have at most {PackLimits.MaxTextLength} characters");
            CatalogTable.ValidateEntry(check, references, e, at);
        }

        // Assigned only once the checks are through, so an exception on the way leaves the catalog
        // empty.
        Catalog = table.Resources;
    }

    private void ReadRecipes(string text)
    {
        // Known adds nothing, unlike Define, so a recipe cannot bring in a kind that the catalog
        // did not name.
        TableJsonContext context = PackKindConverter.Context(new PackKindConverter(Known));
        RecipeTable table = TableReader.Read(At(RecipeTable.File), text, context.RecipeTable);
        var check = new TableCheck(At(RecipeTable.File));
        var own = shipped.Recipes.Categories.ToDictionary(c => c.Field, c => c.Recipes.Length);
        foreach ((string field, ImmutableArray<RecipeEntry> recipes) in table.Categories)
        {
            // Counts the game's recipes together with the pack's: if a category had 12 slots and
            // the game filled 10, a pack could add 2.
            check.That(own[field] + recipes.Length <= CraftSlots, field,
                $"the craft menu shows {CraftSlots} recipes a category: the game's {own[field]} and this pack's {recipes.Length} are more");
            for (int i = 0; i < recipes.Length; i++)
                recipes[i].Validate(check, $"{field}[{i}]");
        }

        // The game's recipes are passed too, since a loop can run through them: if the game makes
        // B from A, a pack recipe making A from B closes the loop B → A → B.
        RecipeLoops.Check(check, shipped.Recipes, table, kind => Kinds.TryGetValue(kind, out string? name) ? name : kind.ToString());
        Recipes = table;
    }

    private void ReadIsland(string text)
    {
        TableJsonContext context = PackKindConverter.Context(new PackKindConverter(Known));
        IslandTable table = TableReader.Read(At(IslandTable.File), text, context.IslandTable);
        var check = new TableCheck(At(IslandTable.File));
        check.That(table.Nodes.Length is > 0 and <= PackLimits.MaxNodeRules, "nodes", $"a pack has 1 to {PackLimits.MaxNodeRules} node rules");
        var own = shipped.Island.Nodes.Select(n => n.Name).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < table.Nodes.Length; i++)
        {
            check.That(!own.Contains(table.Nodes[i].Name), $"nodes[{i}].name", $"'{table.Nodes[i].Name}' is one of the game's own node rules");
            // The island's own nodes must stand where they stood without the pack, which saves rely on.
            check.That(Kinds.ContainsKey(table.Nodes[i].ResType), $"nodes[{i}].resType", "a pack's nodes yield a kind its own catalog adds");
        }

        table.Validate(check, references);
        // Summed as long because an int Sum throws OverflowException on large counts, such as two
        // rules of 2,000,000,000, and Check would not catch that.
        long total = shipped.Island.Nodes.Sum(n => (long)n.Count) + table.Nodes.Sum(n => (long)n.Count);
        check.That(total <= IslandTable.MaxNodes, "nodes", $"the island and this pack together hold at most {IslandTable.MaxNodes} nodes");
        Nodes = table.Nodes;
    }
}
