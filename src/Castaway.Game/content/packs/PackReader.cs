/*
 * Turns one folder on disk into a ContentPack, gathering faults in a shared list instead of
 * stopping at the first. Read lists the files into a map sorted by relative path, and the
 * manifest, asset and table steps then work from that map alone. Assets runs one loop for models,
 * icons and sounds, with a decoder for each that signals a bad file by InvalidDataException. The
 * tables come last because their check needs the asset names. The lists and paths of the current
 * pack live in fields that Read resets, so one reader can take several folders in turn, but not at
 * once.
 */
using System.Collections.Immutable;
using System.Text;
using Castaway.Content.Tables;
using Castaway.Engine.Audio;
using Castaway.Engine.Rendering;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;
using Castaway.Platform;

namespace Castaway.Content.Packs;

/// <summary>
/// Reads one pack folder and checks all of it: which files it holds (no links, nothing but
/// pack.json, the tables and the models, icons and sounds folders), their sizes, the manifest,
/// every model, icon and sound decoded, and the tables read with the same strict reader as the
/// game's own and checked against the game's content and the pack's. Each file reports at most its
/// first problem; reading never throws for anything in the folder.
/// </summary>
public sealed class PackReader(ContentTables shipped, ContentReferences references, PackMedia media)
{
    private readonly List<PackProblem> problems = [];
    /// <summary>
    /// Relative paths of links. They stay out of the file map, so they are not opened, yet Named
    /// still offers their names to the table check.
    /// </summary>
    private readonly List<string> refused = [];
    /// <summary>
    /// Goes into each problem and must equal the manifest's id, so Read sets it before anything can
    /// report.
    /// </summary>
    private string folder = "";
    private string root = "";

    /// <summary>
    /// Reads the pack in <paramref name="path"/>; the kinds it adds are numbered from
    /// <paramref name="firstKind"/>. Its state is <see cref="PackState.On"/> unless it has problems.
    /// </summary>
    public ContentPack Read(string path, int firstKind = KindNames.FirstAdded)
    {
        // Without this, a second Read on the same reader would inherit the first pack's problems
        // and refuse a good pack.
        problems.Clear();
        refused.Clear();
        // The ending separator has to go first: GetFileName of "packs/coconut/" is empty, while
        // "packs/coconut" gives "coconut".
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        folder = Path.GetFileName(root);
        var files = new SortedDictionary<string, FileInfo>(StringComparer.Ordinal);
        try
        {
            // If listing fails midway, the entries found so far stay in the map and the later
            // steps still check them; the problem added below refuses the pack in any case.
            ListFiles(new DirectoryInfo(path), "", files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem("", "$", "the pack's folder cannot be read: " + e.Message);
        }

        PackManifest? manifest = ReadManifest(files);
        var models = Assets(files, PackFolder.ModelsFolder, ".glb", PackLimits.MaxModelBytes, "a model", ReadModel);
        var icons = Assets(files, PackFolder.IconsFolder, ".png", PackLimits.MaxIconBytes, "an icon", ReadIcon);
        var sounds = Assets(files, PackFolder.SoundsFolder, ".wav|.ogg", PackLimits.MaxSoundBytes, "a sound", ReadSound);

        // A file refused for itself is still named where the tables point at it, so its one problem is told once.
        var tables = new PackTableCheck(folder, shipped, references, Named(files.Keys, PackFolder.ModelsFolder),
            Named(files.Keys, PackFolder.IconsFolder), Named(files.Keys, PackFolder.SoundsFolder), firstKind);
        // A table that is absent gives null without a problem, since tables are optional; one too
        // large or unreadable also gives null, but ReadBytes has recorded why.
        string? Text(string file) => files.TryGetValue(file, out FileInfo? info) ? ReadText(file, info, PackLimits.MaxTableBytes) : null;
        tables.Read(Text(CatalogTable.File), Text(RecipeTable.File), Text(IslandTable.File));
        problems.AddRange(tables.Problems);

        // The state is decided only now, after the last step that can add a problem. A refused
        // pack still carries whatever did decode.
        return new ContentPack(folder, manifest, problems.Count == 0 ? PackState.On : PackState.Refused, [.. problems],
            tables.Catalog, tables.Recipes, tables.Nodes, models, icons, sounds, tables.Kinds);
    }

    /// <summary>Every file of the pack by its path inside it; links, subfolders of subfolders and files a pack may not hold are problems.</summary>
    private void ListFiles(DirectoryInfo directory, string inside, SortedDictionary<string, FileInfo> files)
    {
        // Sorted by name so that problems come in the same order whatever order the file system
        // lists entries in.
        foreach (FileSystemInfo entry in directory.EnumerateFileSystemInfos().OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            // Joined with '/' on every platform, as in "models/palm.glb"; Assets and Named pick
            // out their files by that prefix.
            string relative = inside + entry.Name;
            // Tested before the folder branch, or a linked folder would be walked into and its
            // files listed as the pack's.
            if (entry.LinkTarget is { } target)
            {
                string resolved = Path.GetFullPath(target, directory.FullName);
                // The separator matters: without it a target in "packs/coconut2" would count as
                // inside "packs/coconut". The answer only chooses the message, as links are
                // refused either way.
                bool outside = !resolved.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
                Problem(relative, "$", outside
                    ? "a link to a place outside the pack: a pack holds its own files, never links"
                    : "a link: a pack holds its own files, never links");
                refused.Add(relative);
                continue;
            }

            if (entry is DirectoryInfo sub)
            {
                // Only the top level descends, so "models/old/" is a problem and the recursion is
                // one level deep.
                if (inside.Length == 0 && sub.Name is PackFolder.ModelsFolder or PackFolder.IconsFolder or PackFolder.SoundsFolder)
                    ListFiles(sub, relative + "/", files);
                else
                    Problem(relative + "/", "$", "not a folder a pack may hold: " + PackFolder.Holds);
                continue;
            }

            // Inside a subfolder any file name passes here; Assets checks its extension and name
            // later.
            bool allowed = inside.Length > 0 || entry.Name == PackManifest.File || PackFolder.Tables.Contains(entry.Name);
            if (!allowed)
            {
                Problem(relative, "$", "not a file a pack may hold (packs are data, never code): " + PackFolder.Holds);
                continue;
            }

            // The map is shared with the subfolder calls, so the count covers the whole pack: the
            // 128th file is taken and the 129th reported.
            if (files.Count >= PackLimits.MaxFiles)
            {
                Problem(relative, "$", $"a pack holds at most {PackLimits.MaxFiles} files");
                return;
            }

            files[relative] = (FileInfo)entry;
        }

        // Only the outermost call judges the sum, when the subfolders' files are in the map too.
        // Lengths come from the file system, so nothing has been opened yet.
        long total = files.Values.Sum(f => f.Length);
        if (inside.Length == 0 && total > PackLimits.MaxPackBytes)
            Problem("", "$", $"the pack's files are larger together than the {ByteSize.Describe(PackLimits.MaxPackBytes)} a pack may hold");
    }

    private PackManifest? ReadManifest(SortedDictionary<string, FileInfo> files)
    {
        if (!files.TryGetValue(PackManifest.File, out FileInfo? info))
        {
            Problem(PackManifest.File, "$", "a pack has a pack.json saying who it is");
            return null;
        }

        if (ReadText(PackManifest.File, info, PackLimits.MaxManifestBytes) is not { } text)
            return null;
        try
        {
            // The prefixed name, such as "packs/coconut/pack.json", is what FromTableMessage
            // strips from the front of a message to find the field and reason.
            PackManifest m = TableReader.Read(PackFolder.Prefix(folder) + PackManifest.File, text, TableJsonContext.Default.PackManifest);
            var check = new TableCheck(PackFolder.Prefix(folder) + PackManifest.File);
            check.That(PackFolder.IsIdentifier(m.Id), "id", $"an identifier is small letters, digits, '-' and '_', up to {PackLimits.MaxNameLength}");
            check.That(m.Id == folder, "id", $"the identifier is the pack's folder name, '{folder}'");
            // A value of blanks trims to length 0 and fails; "Coconut " fails because it differs
            // from its trimmed self.
            foreach ((string field, string value) in (ReadOnlySpan<(string, string)>)[("name", m.Name), ("version", m.Version), ("author", m.Author), ("game", m.Game)])
                check.That(value.Trim().Length is > 0 and <= PackLimits.MaxTextLength && value.Trim() == value, field, $"the {field} is 1 to {PackLimits.MaxTextLength} characters, without spaces round it");
            // Saves list packs as "id version" joined by ';'.
            check.That(m.Version.IndexOfAny([' ', ';']) < 0, "version", "a version has no spaces and no ';' (\"1.2\")");
            return m;
        }
        catch (ContentException e)
        {
            problems.Add(PackProblem.FromTableMessage(folder, PackManifest.File, e.Message));
            return null;
        }
    }

    /// <summary>The pack's files in <paramref name="subfolder"/>, each checked and decoded by <paramref name="decode"/>, by name.</summary>
    private ImmutableDictionary<string, T> Assets<T>(SortedDictionary<string, FileInfo> files, string subfolder, string extensions, long limit, string what, Func<byte[], string, string, T> decode)
    {
        var found = ImmutableDictionary.CreateBuilder<string, T>(StringComparer.Ordinal);
        // ".wav|.ogg" becomes two extensions, compared exactly, so "wave.WAV" is refused.
        string[] allowed = extensions.Split('|');
        foreach ((string relative, FileInfo info) in files.Where(f => f.Key.StartsWith(subfolder + "/", StringComparison.Ordinal)))
        {
            string extension = Path.GetExtension(info.Name);
            string name = Path.GetFileNameWithoutExtension(info.Name);
            if (!allowed.Contains(extension, StringComparer.Ordinal))
            {
                Problem(relative, "$", $"{subfolder}/ holds {string.Join(" or ", allowed.Select(a => "*" + a))} files only");
                continue;
            }

            if (!PackFolder.IsAssetName(name))
            {
                Problem(relative, "$", $"'{name}' is no name for {what}: small letters, digits and '_', up to {PackLimits.MaxNameLength}");
                continue;
            }

            // Keys leave out the extension, so "coin.ogg" and "coin.wav" collide; in path order
            // the .ogg is kept and the .wav reported.
            if (found.ContainsKey(name))
            {
                Problem(relative, "$", $"{what} named '{name}' appears twice");
                continue;
            }

            // Null means ReadBytes has already recorded the problem, so nothing is added here.
            if (ReadBytes(relative, info, limit) is not { } bytes)
                continue;
            try
            {
                found[name] = decode(bytes, extension, name);
            }
            catch (InvalidDataException e)
            {
                Problem(relative, "$", e.Message);
            }
        }

        return found.ToImmutable();
    }

    /// <summary>The names of the files in <paramref name="subfolder"/>, and of those listed there but refused.</summary>
    private IEnumerable<string> Named(IEnumerable<string> listed, string subfolder) =>
        listed.Concat(refused).Where(f => f.StartsWith(subfolder + "/", StringComparison.Ordinal)).Select(Path.GetFileNameWithoutExtension).OfType<string>();

    /// <summary>
    /// The extension is unused; it is there to fit the decoder signature Assets expects.
    /// </summary>
    private static Mesh ReadModel(byte[] file, string extension, string name) => GlbModel.Read(file, name);

    private Picture ReadIcon(byte[] file, string extension, string name)
    {
        // Reading the header first lets an oversized icon be refused before its pixels are
        // decoded. A side of 256 passes, 257 does not.
        PictureHeader header = PictureHeader.Read(file) is { Format: PictureFormat.Png } h
            ? h
            : throw new InvalidDataException("not a PNG picture");
        if (header.Width > PackLimits.MaxIconSide || header.Height > PackLimits.MaxIconSide)
            throw new InvalidDataException($"the icon is {header.Width} × {header.Height} pixels; an icon has at most {PackLimits.MaxIconSide} on a side");
        return media.DecodePng(file, name) ?? throw new InvalidDataException("a PNG picture that cannot be decoded");
    }

    private SoundClip ReadSound(byte[] file, string extension, string name)
    {
        string format = extension.TrimStart('.').ToUpperInvariant();
        // The length is worked out from the file's bytes before decoding, so a sound that is too
        // long is turned away early. Exactly 30 seconds passes.
        double seconds = SoundLength.Of(file, extension) ?? throw new InvalidDataException($"not a {format} sound that can be decoded");
        if (seconds > PackLimits.MaxSoundSeconds)
            throw new InvalidDataException($"the sound lasts {seconds:0.#} s; a sound lasts at most {PackLimits.MaxSoundSeconds:0} s");
        SoundClip clip = media.DecodeSound(file, extension, name)
            ?? throw new InvalidDataException($"not a {format} sound that can be decoded");
        // Measured again on the decoded clip, whose length may differ from the figure taken from
        // the file.
        if (clip.Length > PackLimits.MaxSoundSeconds)
            throw new InvalidDataException($"the sound lasts {clip.Length:0.#} s; a sound lasts at most {PackLimits.MaxSoundSeconds:0} s");
        return clip;
    }

    /// <summary>
    /// Invalid UTF-8 becomes replacement characters instead of an exception, so bad bytes reach the
    /// table reader as text.
    /// </summary>
    private string? ReadText(string relative, FileInfo info, long limit) =>
        ReadBytes(relative, info, limit) is { } bytes ? new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes) : null;

    /// <summary>The file's bytes, or null with a problem when it is larger than <paramref name="limit"/> or cannot be read.</summary>
    private byte[]? ReadBytes(string relative, FileInfo info, long limit)
    {
        // This length was noted during listing and the file may have changed since, so the limit
        // is handed to the read as well.
        if (info.Length > limit)
        {
            Problem(relative, "$", $"the file is larger than the {ByteSize.Describe(limit)} such a file may hold");
            return null;
        }

        try
        {
            return UntrustedFile.ReadAllBytes(info.FullName, limit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem(relative, "$", "the file cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// An empty file name stands for the pack as a whole, and "$" for a whole file.
    /// </summary>
    private void Problem(string file, string field, string reason) => problems.Add(new PackProblem(folder, file, field, reason));
}
