using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Castaway.Content.Tables;

namespace Castaway.Content.Packs;

/// <summary>
/// Every pack in the packs folder, each read and checked, with its state: on, switched off, or
/// refused for its problems. Packs are read in the order of their folder names; where two packs
/// add a kind, an id key, a node rule or a model, icon or sound of the same name, the later one is
/// refused, so a world never depends on which of two packs happened to win.
/// </summary>
public sealed class PackLibrary
{
    private PackLibrary(string folder, ImmutableArray<ContentPack> packs)
    {
        Folder = folder;
        Packs = packs;
    }

    /// <summary>No packs: the game as shipped.</summary>
    public static PackLibrary None { get; } = new("", []);

    /// <summary>The packs folder the packs were read from.</summary>
    public string Folder { get; }

    public ImmutableArray<ContentPack> Packs { get; }

    public IEnumerable<ContentPack> On => Packs.Where(p => p.State == PackState.On);

    /// <summary>Reads every pack folder in <paramref name="folder"/> against the game's own content.</summary>
    public static PackLibrary Read(string folder, PackSwitches switches, PackMedia media) =>
        Read(folder, switches, ContentTables.Load(), ShippedReferences.All, media);

    /// <summary>Reads one pack folder against the game's own content, as the packs folder's are read.</summary>
    public static ContentPack ReadOne(string folder, PackMedia media) =>
        new PackReader(ContentTables.Load(), ShippedReferences.All, media).Read(folder);

    /// <summary>Reads every pack folder in <paramref name="folder"/> (none when it does not exist).</summary>
    public static PackLibrary Read(string folder, PackSwitches switches, ContentTables shipped, ContentReferences references, PackMedia media)
    {
        if (!Directory.Exists(folder))
            return new PackLibrary(folder, []);
        var packs = ImmutableArray.CreateBuilder<ContentPack>();
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] folders = [.. Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal)];
        for (int i = 0; i < folders.Length; i++)
        {
            if (i >= PackLimits.MaxPacks)
            {
                packs.Add(Unread(folders[i], $"the packs folder holds at most {PackLimits.MaxPacks} packs"));
                continue;
            }

            ContentPack pack = new PackReader(shipped, references, media).Read(folders[i], KindNames.FirstAdded + (i * 100));
            if (pack.State == PackState.On && Clash(pack, taken) is { } clash)
                pack = pack.Refused(clash);
            if (pack.State == PackState.On)
            {
                foreach (string name in Names(pack))
                    taken[name] = pack.Folder;
                if (switches.IsOff(pack.Folder))
                    pack = pack.WithState(PackState.Off);
            }

            packs.Add(pack);
        }

        return new PackLibrary(folder, packs.ToImmutable());
    }

    /// <summary>
    /// A text that changes whenever a file in the packs folder is added, removed, resized or
    /// written: a development build reads the packs again when it does.
    /// </summary>
    public static string Fingerprint(string folder)
    {
        if (!Directory.Exists(folder))
            return "";
        var text = new StringBuilder();
        try
        {
            foreach (string path in Directory.EnumerateFileSystemEntries(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 3 }).Order(StringComparer.Ordinal))
            {
                var info = new FileInfo(path);
                text.Append(path).Append(';').Append(info.Exists ? info.Length : -1).Append(';')
                    .Append(File.GetLastWriteTimeUtc(path).Ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text.Append(e.Message);
        }

        return text.ToString();
    }

    private static ContentPack Unread(string path, string reason)
    {
        string name = Path.GetFileName(path);
        return new ContentPack(name, null, PackState.Refused, [new PackProblem(name, "", "$", reason)], [], null, [],
            ImmutableDictionary<string, Engine.Rendering.Mesh>.Empty, ImmutableDictionary<string, Engine.UI.Picture>.Empty,
            ImmutableDictionary<string, Engine.Audio.SoundClip>.Empty, ImmutableDictionary<ResType, string>.Empty);
    }

    /// <summary>The names a pack brings that no other pack may bring too, each with the file that brings it.</summary>
    private static IEnumerable<string> Names(ContentPack pack) =>
        pack.Kinds.Values.Select(k => "kind " + k)
            .Concat(pack.Catalog.Select(e => "id key " + e.IdKey))
            .Concat(pack.Nodes.Select(n => "node rule " + n.Name))
            .Concat(pack.Models.Keys.Select(m => "model " + m))
            .Concat(pack.Icons.Keys.Select(m => "icon " + m))
            .Concat(pack.Sounds.Keys.Select(m => "sound " + m));

    private static PackProblem? Clash(ContentPack pack, Dictionary<string, string> taken)
    {
        foreach (string name in Names(pack))
        {
            if (taken.TryGetValue(name, out string? other))
                return new PackProblem(pack.Folder, PackManifest.File, "$", $"the {name} is also in the pack '{other}', read before this one");
        }

        return null;
    }
}
