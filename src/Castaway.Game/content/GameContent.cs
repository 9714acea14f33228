using System.Collections.Immutable;
using Castaway.Content.Icons;
using Castaway.Content.Meshes;
using Castaway.Content.Packs;
using Castaway.Content.Sounds;
using Castaway.Engine.Audio;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Content;

/// <summary>
/// Everything the game makes at start-up from its tables and code: the checked tables, every
/// mesh by name, the animal models, the item icons and weapon sprites, and the sounds.
/// </summary>
public sealed class GameContent
{
    private GameContent(ContentTables shipped, int seed, PackLibrary packs)
    {
        ContentPack[] on = [.. packs.On];
        ContentTables tables = shipped.WithPacks(on);
        Tables = tables;
        Packs = packs;
        Kinds = new KindNames(on.SelectMany(p => p.Kinds));
        // A pack's model, icon or sound takes the place of the game's own of the same name.
        Meshes = PropMeshes.Names.ToImmutableDictionary(name => name, name => PropMeshes.Create(name))
            .SetItems(on.SelectMany(p => p.Models));
        FromPacks = on.SelectMany(p => p.Models.Keys).ToImmutableHashSet(StringComparer.Ordinal);
        var icons = on.SelectMany(p => p.Icons).ToImmutableDictionary();
        Animals = AnimalModels.Names.ToImmutableDictionary(name => name, name => AnimalModels.Create(name));
        IEnumerable<string> pictured = tables.Catalog.Resources.Select(e => e.Icon)
            .Concat(tables.Weapons.Weapons.Select(w => w.Sprite))
            .Concat(tables.Layer.Weapons.Select(w => w.Model))
            .Concat(tables.Layer.Resources.SelectMany(r => r.Yields).Select(y => y.Icon))
            .Distinct();
        Sprites = pictured.ToImmutableDictionary(name => name, name => icons.GetValueOrDefault(name) ?? IconPainter.Paint(Meshes[name]));
        Icons = tables.Catalog.Resources.ToImmutableDictionary(e => e.ResType, e => Sprites[e.Icon]);
        Sounds = SoundBank.CreateAll(seed).SetItems(on.SelectMany(p => p.Sounds));
    }

    /// <summary>The game's tables with those of the packs in play.</summary>
    public ContentTables Tables { get; }

    /// <summary>Every pack found, in play or not, with its problems.</summary>
    public PackLibrary Packs { get; }

    /// <summary>The text form of every kind in play, the packs' included.</summary>
    public KindNames Kinds { get; }

    /// <summary>Every prop, building, item and weapon mesh as authored, before per-instance variation.</summary>
    public ImmutableDictionary<string, Mesh> Meshes { get; }

    /// <summary>The meshes that came from packs (new ones, and the game's own replaced).</summary>
    public ImmutableHashSet<string> FromPacks { get; }

    public ImmutableDictionary<string, AnimalModel> Animals { get; }

    /// <summary>Pictures drawn from meshes, by mesh name: item icons and weapon sprites.</summary>
    public ImmutableDictionary<string, Picture> Sprites { get; }

    public ImmutableDictionary<ResType, Picture> Icons { get; }

    public ImmutableDictionary<string, SoundClip> Sounds { get; }

    private static Lazy<GameContent> sharedContent = new(() => Load());

    /// <summary>
    /// Loads and checks the shipped tables, adds the packs in play, then builds meshes, icons and
    /// sounds; the seed fixes the sounds' noise.
    /// </summary>
    public static GameContent Load(int seed = 0, PackLibrary? packs = null) => new(ContentTables.Load(), seed, packs ?? PackLibrary.None);

    /// <summary>One copy shared by every scene: content never changes once made.</summary>
    public static GameContent Shared => sharedContent.Value;

    /// <summary>
    /// Makes the shared content with <paramref name="make"/> from the next scene on: at start-up
    /// with the player's packs, and again in a development build when a pack changes.
    /// </summary>
    public static void Share(Func<GameContent> make) => sharedContent = new Lazy<GameContent>(make);

    /// <summary>
    /// The catalog as the game's records, with icons set and templates taken from
    /// <paramref name="templates"/> by name. A named template that is not registered is left
    /// empty, and one warning lists them all, so a kind that cannot be placed or restored is never a surprise.
    /// </summary>
    public ResourceItem[] CreateCatalog(TemplateLibrary templates, EngineLog log)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        ObjectTemplate? Template(string name)
        {
            if (name.Length == 0)
                return null;
            ObjectTemplate? found = templates.Find(name);
            if (found is null)
                missing.Add(name);
            return found;
        }

        ResourceItem[] catalog =
        [
            .. Tables.Catalog.Resources.Select(e => new ResourceItem
            {
                resType = e.ResType,
                idKey = e.IdKey,
                itemType = e.ItemType,
                param = e.Param,
                name = e.Name,
                description = e.Description,
                icon = Icons[e.ResType],
                template = Template(e.Template),
                templateBuildMode = Template(e.TemplateBuildMode),
            }),
        ];
        if (missing.Count > 0)
            log.Warning("Catalog templates not registered: " + string.Join(", ", missing));
        return catalog;
    }
}
