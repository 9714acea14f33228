using System.Globalization;
using System.Text.RegularExpressions;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Storage;

namespace Castaway.Saves;

/// <summary>
/// The games the player keeps: up to <see cref="Count"/> slots, each a store of its own with its
/// own backups and picture. A small index beside them (a store too, so written whole with the same
/// backups) says which slots hold a game, their names, which store each game is in and which was
/// played last; the engine's store is always the store of the game being played.
/// A game made before there were slots stays where it was, in <see cref="PreferenceStore.FileName"/>,
/// and shows as slot 1 without a byte of it changed; every game started since gets a store of its
/// own under <see cref="FolderName"/>, so a new game in a slot becomes the slot's game in the one
/// write of the index, and a kill at any moment leaves every slot as it was or as it became.
/// </summary>
public sealed partial class SaveSlots : IEngineModule
{
    /// <summary>How many games are kept at most.</summary>
    public const int Count = 5;

    public const string IndexFileName = "slots.json";

    /// <summary>The folder, inside the data folder, of the games started since there were slots.</summary>
    public const string FolderName = "saves";

    /// <summary>The longest name a slot takes.</summary>
    public const int MaxNameLength = 32;

    /// <summary>The store a game from before the slots lives in: the data folder's own store.</summary>
    public const string FirstStoreName = "preferences";

    /// <summary>Beside a store: the picture of its last save.</summary>
    public const string PictureExtension = ".png";

    private const string RecentKey = "recent";
    private const string NextGameKey = "nextgame";
    private const string GamePrefix = "game-";

    private readonly GameEngine engine;

    /// <summary>The data folder; null for an engine whose stores live in memory.</summary>
    private readonly string? folder;

    private readonly PreferenceStore index;

    /// <summary>The stores of a store-less engine, by name, so that slots still come and go in a test.</summary>
    private readonly Dictionary<string, PreferenceStore> inMemory = [];

    public SaveSlots(GameEngine engine)
    {
        this.engine = engine;
        folder = engine.Prefs.FilePath is { } path ? Path.GetDirectoryName(path) : null;
        index = folder is null ? PreferenceStore.InMemory(engine.Log) : PreferenceStore.Open(Path.Combine(folder, IndexFileName), engine.Log);
        inMemory[FirstStoreName] = engine.Prefs;
        ListPlayedGame();
        if (Recent is > 0 and var recent && StoreName(recent) is { } name && !IsPlayed(name))
            engine.UsePrefs(OpenStore(name));
    }

    /// <summary>The slot played last, or 0 when no slot holds a game.</summary>
    public int Recent
    {
        get
        {
            ListPlayedGame();
            int recent = index.GetInt(RecentKey);
            return StoreName(recent) is not null ? recent : FirstUsed();
        }
    }

    /// <summary>The slot whose game is being played (its store is the engine's), or 0 when it is in none.</summary>
    public int Current
    {
        get
        {
            for (int slot = 1; slot <= Count; slot++)
            {
                if (StoreName(slot) is { } name && IsPlayed(name))
                    return slot;
            }

            return 0;
        }
    }

    /// <summary>The first slot holding no game, or 0 when all are taken.</summary>
    public int FreeSlot
    {
        get
        {
            ListPlayedGame();
            for (int slot = 1; slot <= Count; slot++)
            {
                if (StoreName(slot) is null)
                    return slot;
            }

            return 0;
        }
    }

    /// <summary>Why the last change of the slots did not reach the disk; <see cref="SaveProblem.None"/> after one that did.</summary>
    public SaveProblem LastProblem { get; private set; }

    /// <summary>The store of the game being played (the engine's).</summary>
    public PreferenceStore Prefs => engine.Prefs;

    /// <summary>The module of <paramref name="engine"/>, plugged in on first use.</summary>
    public static SaveSlots Of(GameEngine engine) => engine.GetModule<SaveSlots>() ?? engine.AddModule(new SaveSlots(engine));

    public bool IsUsed(int slot)
    {
        ListPlayedGame();
        return StoreName(slot) is not null;
    }

    public string NameOf(int slot) => IsUsed(slot) ? index.GetString(NameKey(slot)) : "";

    /// <summary>The store file of a slot's game; null for an empty slot or an engine without a data folder.</summary>
    public string? StorePath(int slot) => StoreName(slot) is { } name && folder is not null ? PathOf(name) : null;

    /// <summary>The picture of a slot's last save, beside its store; null where there is no file.</summary>
    public string? PicturePath(int slot) => StoreName(slot) is { } name && folder is not null ? PictureOf(name) : null;

    /// <summary>The picture kept beside the store in <paramref name="storePath"/>.</summary>
    public static string PictureBeside(string storePath) => Path.ChangeExtension(storePath, PictureExtension);

    /// <summary>What a slot's store says of its game, read without changing a file.</summary>
    public SlotFacts Facts(int slot)
    {
        if (StoreName(slot) is not { } name)
            return SlotFacts.Empty;
        PreferenceStore store = IsPlayed(name) ? engine.Prefs
            : folder is null ? inMemory.GetValueOrDefault(name) ?? PreferenceStore.InMemory(engine.Log)
            : PreferenceStore.Peek(PathOf(name), engine.Log);
        DateTime? savedAt = folder is not null && File.Exists(PathOf(name)) ? File.GetLastWriteTimeUtc(PathOf(name)) : null;
        return SlotFacts.Read(NameOf(slot), savedAt, store);
    }

    /// <summary>
    /// The backups kept of a slot's game that hold a saved game, newest first: their number and
    /// when each was saved. The stores a new game writes before its first save (its choice of
    /// difficulty, say) are kept as backups too, but there is nothing in them to go back to.
    /// </summary>
    public IReadOnlyList<SlotBackup> Backups(int slot)
    {
        var backups = new List<SlotBackup>();
        if (StorePath(slot) is not { } path)
            return backups;
        for (int n = 1; n <= PreferenceStore.BackupCount; n++)
        {
            string backup = PreferenceStore.BackupPath(path, n);
            if (File.Exists(backup) && !UntrustedFile.IsLink(backup) && PreferenceStore.Peek(backup, engine.Log).GetInt(ManuManager.HaveSaveKey) == 1)
                backups.Add(new SlotBackup(n, File.GetLastWriteTimeUtc(backup)));
        }

        return backups;
    }

    /// <summary>Goes on with a slot's game: its store becomes the engine's and it is the one played last. False when the index could not be written.</summary>
    public bool Select(int slot)
    {
        if (StoreName(slot) is not { } name)
            return false;
        if (!IsPlayed(name))
            SwitchTo(OpenStore(name));
        if (index.GetInt(RecentKey) == slot)
            return true;
        index.SetInt(RecentKey, slot);
        return Flushed(index);
    }

    /// <summary>
    /// Starts a new game in <paramref name="slot"/>, in place of whatever it held: a fresh store is
    /// written, with the "newgame" flag up, then the index names it as the slot's game, and only
    /// then are the files of the game it replaced removed. The new store becomes the engine's.
    /// False, with nothing changed, when the disk refused.
    /// </summary>
    public bool StartNew(int slot)
    {
        if (slot is < 1 or > Count)
            return false;
        string? replaced = StoreName(slot);
        int id = Math.Max(1, index.GetInt(NextGameKey));
        string name = FolderName + "/" + GamePrefix + id.ToString(CultureInfo.InvariantCulture);
        RemoveFiles(name);
        PreferenceStore fresh = OpenStore(name);
        // Whether the player once followed the tutorial to its end is theirs, not one game's.
        if (engine.Prefs.GetInt(GameManager.TutorialDoneKey) == 1)
            fresh.SetInt(GameManager.TutorialDoneKey, 1);
        fresh.SetInt(ManuManager.NewGameKey, 1);
        if (!Flushed(fresh))
            return false;

        string replacedName = index.GetString(NameKey(slot));
        int recent = index.GetInt(RecentKey);
        index.SetString(FileKey(slot), name);
        index.SetString(NameKey(slot), DefaultName(slot));
        index.SetInt(RecentKey, slot);
        index.SetInt(NextGameKey, id + 1);
        if (!Flushed(index))
        {
            // The slot stays as the disk has it; the fresh store is nobody's and the next new game takes its name again.
            index.SetString(FileKey(slot), replaced ?? "");
            index.SetString(NameKey(slot), replacedName);
            index.SetInt(RecentKey, recent);
            index.SetInt(NextGameKey, id);
            return false;
        }
        SwitchTo(fresh);
        if (replaced is not null && replaced != name)
            RemoveFiles(replaced);
        return true;
    }

    /// <summary>Renames a slot's game (trimmed, at most <see cref="MaxNameLength"/> characters; an empty name is refused).</summary>
    public bool Rename(int slot, string name)
    {
        string trimmed = CleanName(name);
        if (!IsUsed(slot) || trimmed.Length == 0)
            return false;
        string before = index.GetString(NameKey(slot));
        index.SetString(NameKey(slot), trimmed);
        if (Flushed(index))
            return true;
        index.SetString(NameKey(slot), before);
        return false;
    }

    /// <summary>
    /// Deletes a slot's game: the index forgets it first, then its store, backups and picture go.
    /// Deleting the game being played leaves the engine on the next game kept, or on a store not
    /// yet in any slot.
    /// </summary>
    public bool Delete(int slot)
    {
        if (StoreName(slot) is not { } name)
            return false;
        bool played = IsPlayed(name);
        string title = index.GetString(NameKey(slot));
        int recent = index.GetInt(RecentKey);
        index.DeleteKey(FileKey(slot));
        index.DeleteKey(NameKey(slot));
        if (recent == slot)
            index.SetInt(RecentKey, FirstUsed());
        if (!Flushed(index))
        {
            index.SetString(FileKey(slot), name);
            index.SetString(NameKey(slot), title);
            index.SetInt(RecentKey, recent);
            return false;
        }
        if (played)
        {
            // Not through Recent: the deleted game is still the one played, and would be listed again.
            string? next = StoreName(index.GetInt(RecentKey)) ?? StoreName(FirstUsed());
            SwitchTo(next is not null ? OpenStore(next) : PreferenceStore.InMemory(engine.Log), flush: false);
        }

        RemoveFiles(name);
        return true;
    }

    /// <summary>
    /// Brings a slot's game back to one of its backups. The store takes the backup's values and is
    /// flushed as a save is, so the game as it was until now becomes the newest backup in turn.
    /// False when the disk refused (see <see cref="LastProblem"/>) or the backup holds no saved game
    /// that reads (<see cref="LastProblem"/> is then <see cref="SaveProblem.None"/>).
    /// </summary>
    public bool GoBack(int slot, int backup)
    {
        if (StorePath(slot) is not { } path || backup is < 1 or > PreferenceStore.BackupCount)
            return false;
        string backupPath = PreferenceStore.BackupPath(path, backup);
        if (!File.Exists(backupPath))
            return false;
        DateTime savedAt = File.GetLastWriteTimeUtc(backupPath);
        PreferenceStore kept = PreferenceStore.Peek(backupPath, engine.Log);
        LastProblem = SaveProblem.None;
        // A backup that does not read as a saved game is no game to go back to: the slot stays as it is.
        if (kept.GetInt(ManuManager.HaveSaveKey) != 1)
            return false;
        string name = StoreName(slot)!;
        PreferenceStore store = IsPlayed(name) ? engine.Prefs : PreferenceStore.Open(path, engine.Log);
        store.ReplaceAllWith(kept);
        store.SetInt(ManuManager.NewGameKey, 0);
        if (!Flushed(store))
            return false;
        // The slot shows the time of the save it went back to; the picture of a later save is no longer its own.
        TrySetTime(path, savedAt);
        TryDelete(PictureOf(name));
        return true;
    }

    /// <summary>
    /// A saved game that is in no slot takes the first free one: the one game of an older version
    /// becomes slot 1 where it is, and a game played straight from the command line is kept too.
    /// The index is first written when the player changes something, so until then the old store
    /// is all there is on disk.
    /// </summary>
    private void ListPlayedGame()
    {
        if (engine.Prefs.IsReadOnly || engine.Prefs.GetInt(ManuManager.HaveSaveKey) != 1 || PlayedStoreName() is not { } name)
            return;
        for (int slot = 1; slot <= Count; slot++)
        {
            if (StoreName(slot) == name)
                return;
        }

        for (int slot = 1; slot <= Count; slot++)
        {
            if (StoreName(slot) is not null)
                continue;
            index.SetString(FileKey(slot), name);
            index.SetString(NameKey(slot), DefaultName(slot));
            index.SetInt(RecentKey, slot);
            return;
        }
    }

    /// <summary>The name of the store being played, when it is one the slots can hold.</summary>
    private string? PlayedStoreName()
    {
        if (folder is null)
            return inMemory.FirstOrDefault(p => ReferenceEquals(p.Value, engine.Prefs)).Key;
        if (engine.Prefs.FilePath is not { } path)
            return null;
        string relative = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
        if (relative == PreferenceStore.FileName)
            return FirstStoreName;
        string name = relative.EndsWith(".json", StringComparison.Ordinal) ? relative[..^".json".Length] : "";
        return GameStoreName().IsMatch(name) ? name : null;
    }

    /// <summary>Flushes a store, keeping why it refused.</summary>
    private bool Flushed(PreferenceStore store)
    {
        bool written = store.Flush();
        LastProblem = store.LastProblem;
        return written;
    }

    /// <summary>A name the index can hold: no control characters, no spaces at the ends, not too long.</summary>
    public static string CleanName(string name)
    {
        string visible = new([.. name.Where(static c => !char.IsControl(c))]);
        visible = visible.Trim();
        return visible.Length <= MaxNameLength ? visible : visible[..MaxNameLength].TrimEnd();
    }

    public static string DefaultName(int slot) => "Game " + slot.ToString(CultureInfo.InvariantCulture);

    private static string FileKey(int slot) => "slot" + slot.ToString(CultureInfo.InvariantCulture) + "file";

    private static string NameKey(int slot) => "slot" + slot.ToString(CultureInfo.InvariantCulture) + "name";

    /// <summary>The store a slot names, or null for an empty slot. The index is a file a player can edit: a name that is not one the game makes is no game.</summary>
    private string? StoreName(int slot)
    {
        if (slot is < 1 or > Count)
            return null;
        string name = index.GetString(FileKey(slot));
        return name == FirstStoreName || GameStoreName().IsMatch(name) ? name : null;
    }

    private int FirstUsed()
    {
        for (int slot = 1; slot <= Count; slot++)
        {
            if (StoreName(slot) is not null)
                return slot;
        }

        return 0;
    }

    private bool IsPlayed(string name) =>
        folder is null ? ReferenceEquals(inMemory.GetValueOrDefault(name), engine.Prefs) : engine.Prefs.FilePath == Path.GetFullPath(PathOf(name));

    private string PathOf(string name) => Path.Combine(folder!, name == FirstStoreName ? PreferenceStore.FileName : name + ".json");

    private string PictureOf(string name) => PictureBeside(PathOf(name));

    private PreferenceStore OpenStore(string name)
    {
        if (folder is not null)
            return PreferenceStore.Open(PathOf(name), engine.Log);
        if (!inMemory.TryGetValue(name, out PreferenceStore? store))
            inMemory[name] = store = PreferenceStore.InMemory(engine.Log);
        return store;
    }

    /// <summary>The game being played is flushed before another is taken up: nothing of it is lost on the way.</summary>
    private void SwitchTo(PreferenceStore store, bool flush = true)
    {
        if (flush && !engine.Prefs.IsReadOnly)
            engine.Prefs.Flush();
        engine.UsePrefs(store);
    }

    /// <summary>Removes a store's files: itself, its backups (those kept after a rescue too), its picture and any leftover of a write.</summary>
    private void RemoveFiles(string name)
    {
        if (folder is null)
        {
            inMemory.Remove(name);
            return;
        }

        string path = PathOf(name);
        TryDelete(path);
        TryDelete(path + ".tmp");
        for (int n = 1; n <= 2 * PreferenceStore.BackupCount; n++)
        {
            TryDelete(PreferenceStore.BackupPath(path, n));
            TryDelete(PreferenceStore.BackupPath(path, n) + ".tmp");
        }

        TryDelete(PictureOf(name));
        TryDelete(PictureOf(name) + ".tmp");
    }

    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path) || UntrustedFile.IsLink(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"A file of a deleted game could not be removed: {e.Message}");
        }
    }

    private void TrySetTime(string path, DateTime utc)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, utc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"The time of {path} could not be set back: {e.Message}");
        }
    }

    [GeneratedRegex("^saves/game-[1-9][0-9]{0,8}$", RegexOptions.CultureInvariant)]
    private static partial Regex GameStoreName();
}
