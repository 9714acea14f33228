using System.Text;
using System.Text.Json;
using Castaway.Engine.Diagnostics;

namespace Castaway.Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers, 32-bit floats and texts. Changes stay in
/// memory until <see cref="Flush"/>, which replaces the whole file atomically (a new temporary
/// file, flushed to disk, renamed over the old one, the folder synced), so a crash leaves the old
/// store or the new one, never a mix; the stores of the three flushes before are kept beside it
/// as numbered backups. A damaged file (or one beyond <see cref="MaxFileBytes"/>) is moved aside
/// and the newest backup that reads is continued; the backups from before the damage are then
/// kept until three more flushes have written the store. Anything but a plain file where the
/// store belongs (a link, a folder, a pipe, a device) is left as it is: the store starts empty
/// and refuses to write until it is gone. A key holds one type: reading it as another type gives the default.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private const int FormatVersion = 1;

    /// <summary>How many earlier stores are kept beside the store, as numbered backups.</summary>
    public const int BackupCount = 3;

    /// <summary>How many flushes after a rescue keep the backups from before the damage.</summary>
    public const int FlushesKeepingOlderBackups = 3;

    /// <summary>The largest store read or written; a bigger file is treated as damaged.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>The file's member counting down the flushes that still keep the backups from before a damage.</summary>
    private const string KeepOlderBackupsMember = "keepOlderBackups";

    /// <summary>
    /// The flushes counted down after a rescue: one more than promised, as the first may be the
    /// rescued store written back at quitting, before the player has saved at all.
    /// </summary>
    private const int RescueFlushes = FlushesKeepingOlderBackups + 1;

    private readonly Dictionary<string, Value> values = [];
    private readonly EngineLog log;

    /// <summary>Why nothing is written to <see cref="FilePath"/>: what is there instead of a plain file; null when writing is allowed.</summary>
    private string? inTheWay;

    /// <summary>Flushes left that keep the backups from before a damage (0: the usual three backups).</summary>
    private int keepOlderBackups;

    private string? rescueNotice;

    private PreferenceStore(string? path, EngineLog log, bool readOnly = false)
    {
        FilePath = path;
        this.log = log;
        IsReadOnly = readOnly;
    }

    /// <summary>The store's file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>A store opened only to be looked at (see <see cref="Peek"/>): it never writes, moves or replaces a file.</summary>
    public bool IsReadOnly { get; }

    /// <summary>True when there are changes not yet flushed.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Why the last flush wrote nothing; <see cref="SaveProblem.None"/> after one that went through.</summary>
    public SaveProblem LastProblem { get; private set; }

    public int Count => values.Count;

    /// <summary>Moves the finished temporary file over the store (a seam for crash tests).</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (temporary, target) => File.Move(temporary, target, overwrite: true);

    /// <summary>Reads a store or backup file whole (a seam for files the test cannot make unreadable).</summary>
    internal Func<string, byte[]> ReadFile { get; set; } = static path => UntrustedFile.ReadAllBytes(path, MaxFileBytes);

    /// <summary>A store that is never written to disk.</summary>
    public static PreferenceStore InMemory(EngineLog log) => new(null, log);

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static PreferenceStore Open(string path, EngineLog log) => Open(path, log, null);

    /// <summary>As <see cref="Open(string, EngineLog)"/>, reading the files through <paramref name="readFile"/>.</summary>
    internal static PreferenceStore Open(string path, EngineLog log, Func<string, byte[]>? readFile)
    {
        var store = new PreferenceStore(Path.GetFullPath(path), log);
        if (readFile is not null)
            store.ReadFile = readFile;
        store.Load();
        return store;
    }

    /// <summary>
    /// Reads the store kept in <paramref name="path"/> only to look at it (the saves screen shows
    /// every game's facts): a damaged file is read through its newest backup that reads, as
    /// <see cref="Open(string, EngineLog)"/> would, but nothing is moved aside or written, so the
    /// game that later opens it for play still finds it as it was.
    /// </summary>
    public static PreferenceStore Peek(string path, EngineLog log)
    {
        var store = new PreferenceStore(Path.GetFullPath(path), log, readOnly: true);
        store.Load();
        return store;
    }

    /// <summary>Takes every value of <paramref name="other"/> in place of this store's own (going back to a kept backup); flushed as any change is.</summary>
    public void ReplaceAllWith(PreferenceStore other)
    {
        values.Clear();
        foreach ((string key, Value value) in other.values)
            values[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// The backup the store was continued from because the store itself was damaged, once: the
    /// game tells the player, and the next call gives null.
    /// </summary>
    public string? TakeRescueNotice()
    {
        string? notice = rescueNotice;
        rescueNotice = null;
        return notice;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out Value v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out Value v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out Value v) && v.Kind == ValueKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Value(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Value(ValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(ValueKind.Text, 0, 0f, value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// Writes the whole store to its file. Returns false (logs the cause and sets
    /// <see cref="LastProblem"/>) when the disk refused; the previous file is then untouched and the
    /// changes stay pending for the next flush.
    /// </summary>
    public bool Flush()
    {
        if (IsReadOnly)
            throw new InvalidOperationException($"The store {FilePath} was opened only to be looked at; it is never written.");
        if (FilePath is null || !HasUnsavedChanges)
        {
            HasUnsavedChanges = false;
            LastProblem = SaveProblem.None;
            return true;
        }

        if (inTheWay is not null)
            return Refuse(SaveProblem.InTheWay, $"Preferences not saved: {FilePath} is {inTheWay}, which the game neither writes through nor replaces.");

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[]? previous = ReadPrevious(FilePath);
            byte[] asBefore = Serialize(keepOlderBackups);
            if (previous is not null && previous.AsSpan().SequenceEqual(asBefore))
            {
                // Nothing changed on disk: the backups keep the stores that really were different.
                HasUnsavedChanges = false;
                LastProblem = SaveProblem.None;
                return true;
            }

            int keepingBefore = keepOlderBackups;
            keepOlderBackups = Math.Max(0, keepingBefore - 1);
            byte[] bytes = keepingBefore > 0 ? Serialize(keepOlderBackups) : asBefore;
            if (bytes.Length > MaxFileBytes)
            {
                keepOlderBackups = keepingBefore;
                return Refuse(SaveProblem.TooLarge, $"Preferences not saved to {FilePath}: the store has grown beyond the {ByteSize.Describe(MaxFileBytes)} it may hold.");
            }

            try
            {
                if (previous is not null)
                    KeepBackup(FilePath, previous, keepingBefore > 0);
                AtomicFile.Replace(FilePath, bytes, ReplaceFile);
            }
            catch
            {
                keepOlderBackups = keepingBefore;
                throw;
            }

            if (keepingBefore > 0 && keepOlderBackups == 0)
                DropBackupsBeyondTheUsual(FilePath);
            HasUnsavedChanges = false;
            LastProblem = SaveProblem.None;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(SaveProblems.Of(e), $"Preferences not saved to {FilePath}: {e.Message}");
        }
    }

    /// <summary>Backup <paramref name="n"/> (1 to <see cref="BackupCount"/>, 1 the newest) of the store kept in <paramref name="storePath"/>.</summary>
    public static string BackupPath(string storePath, int n) => storePath + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private bool Refuse(SaveProblem problem, string message)
    {
        LastProblem = problem;
        log.Error(message);
        return false;
    }

    /// <summary>
    /// The store as it is on disk now, to keep as a backup; null when there is none worth keeping.
    /// One that cannot be read is no reason not to save: the rename replaces it all the same.
    /// </summary>
    private byte[]? ReadPrevious(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return ReadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The store {path} could not be read to keep it as a backup ({e.Message}); it is replaced all the same.");
            return null;
        }
    }

    /// <summary>
    /// Shifts the backups one place (the oldest drops out, unless <paramref name="keepingOlder"/>
    /// keeps the ones from before a damage in the places after the usual three) and keeps
    /// <paramref name="previous"/> as the newest. Each backup file is whole at every moment: written
    /// aside, then renamed. A backup that cannot be kept is logged and the save goes on; the store
    /// itself matters more.
    /// </summary>
    private void KeepBackup(string storePath, byte[] previous, bool keepingOlder)
    {
        int last = keepingOlder ? BackupCount + RescueFlushes - 1 : BackupCount;
        string newest = BackupPath(storePath, 1);
        try
        {
            string aside = newest + ".tmp";
            AtomicFile.WriteNew(aside, previous);
            // A backup keeps the time its store was written: that is when the player saved it.
            File.SetLastWriteTimeUtc(aside, File.GetLastWriteTimeUtc(storePath));
            for (int n = last; n > 1; n--)
            {
                string older = BackupPath(storePath, n - 1);
                if (File.Exists(older))
                    File.Move(older, BackupPath(storePath, n), overwrite: true);
            }

            File.Move(aside, newest, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences backup not kept beside {storePath}: {e.Message}");
        }
    }

    /// <summary>Once the flushes after a rescue are done, the backups from before the damage go.</summary>
    private void DropBackupsBeyondTheUsual(string storePath)
    {
        for (int n = BackupCount + 1; n < BackupCount + RescueFlushes; n++)
        {
            try
            {
                File.Delete(BackupPath(storePath, n));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"An old preferences backup could not be removed: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Refuses a key the file could not hold as it is: half a surrogate pair would be saved as a
    /// replacement character, and two different keys would then load as one.
    /// </summary>
    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (ReadOnlySpan<char> rest = key; !rest.IsEmpty;)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out int used) != System.Buffers.OperationStatus.Done)
            {
                throw new ArgumentException(
                    $"The preference key \"{Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(key))}\" holds half a surrogate pair; keys must be whole Unicode text.", nameof(key));
            }

            rest = rest[used..];
        }
    }

    private void Set(string key, Value value)
    {
        CheckKey(key);
        values[key] = value;
        HasUnsavedChanges = true;
    }

    private void Load()
    {
        string path = FilePath!;
        if (UntrustedFile.IsLink(path))
        {
            inTheWay = "a link";
            log.Warning($"Preferences file {path} is a link; the game neither follows it nor replaces it, so it starts with empty preferences and saves nothing until a plain file or nothing is there.");
            return;
        }

        if (UntrustedFile.WhatElse(path) is { } other)
        {
            inTheWay = other;
            log.Warning($"Preferences file {path} is {other}, not a file; it is left as it is, the game starts with empty preferences and saves nothing until it is gone.");
            return;
        }

        if (!File.Exists(path))
            return;
        if (TryRead(path, values) is not { } problem)
            return;
        if (IsReadOnly)
        {
            Rescue(path, $"Preferences file {path} could not be read ({problem.Why})", "left it as it is");
            return;
        }

        if (problem.Unreadable)
        {
            // Not the game's to move: a save replaces it, and meanwhile a backup stands in.
            Rescue(path, $"Preferences file could not be read ({problem.Why})", "a save replaces it");
            return;
        }

        Rescue(path, $"Preferences file was damaged ({problem.Why})", "moved it to " + DamagedFile.MoveAside(path));
    }

    /// <summary>Reads one store file into <paramref name="into"/>; null when it read, else why not (the dictionary is then empty).</summary>
    private (string Why, bool Unreadable)? TryRead(string path, Dictionary<string, Value> into)
    {
        try
        {
            keepOlderBackups = Parse(ReadFile(path), into);
            return null;
        }
        catch (FileRefusedException e)
        {
            into.Clear();
            return (e.Message, false);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            into.Clear();
            return (e.Message, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            into.Clear();
            return (e.Message, true);
        }
    }

    /// <summary>Continues from the newest backup that reads, after the store itself would not; empty when none does.</summary>
    private void Rescue(string path, string what, string done)
    {
        for (int n = 1; n < BackupCount + RescueFlushes; n++)
        {
            string backup = BackupPath(path, n);
            if (UntrustedFile.IsLink(backup) || UntrustedFile.WhatElse(backup) is not null || !File.Exists(backup))
                continue;
            if (TryRead(backup, values) is not null)
                continue;
            // The backups from before the damage stay until the continued game has been saved a few times.
            keepOlderBackups = RescueFlushes;
            rescueNotice = backup;
            HasUnsavedChanges = true;
            log.Warning($"{what}; {done} and continued from the backup {backup}.");
            return;
        }

        keepOlderBackups = 0;
        log.Warning($"{what}; {done} and started with empty preferences (no backup could be read either).");
    }

    /// <summary>Reads a store file's values into <paramref name="into"/>; returns its count of flushes keeping older backups.</summary>
    private static int Parse(byte[] bytes, Dictionary<string, Value> into)
    {
        using JsonDocument document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
        JsonElement root = document.RootElement;
        if (root.GetProperty("format").GetInt32() != FormatVersion)
            throw new FormatException("unknown format version");
        int keep = root.TryGetProperty(KeepOlderBackupsMember, out JsonElement left) ? Math.Clamp(left.GetInt32(), 0, RescueFlushes) : 0;
        foreach (JsonProperty entry in root.GetProperty("values").EnumerateObject())
        {
            JsonProperty typed = entry.Value.EnumerateObject().Single();
            into[entry.Name] = typed.Name switch
            {
                "int" => new Value(ValueKind.Int, typed.Value.GetInt32(), 0f, null),
                "float" => new Value(ValueKind.Float, 0, ReadFloat(typed.Value), null),
                "text" => new Value(ValueKind.Text, 0, 0f, typed.Value.GetString() ?? ""),
                _ => throw new FormatException($"unknown value type '{typed.Name}'"),
            };
        }

        return keep;
    }

    // Non-finite floats are stored as text because JSON numbers cannot hold them.
    private static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? float.Parse(element.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
        : element.GetSingle();

    private byte[] Serialize(int keepOlder)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            if (keepOlder > 0)
                writer.WriteNumber(KeepOlderBackupsMember, keepOlder);
            writer.WriteStartObject("values");
            foreach ((string key, Value value) in values.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case ValueKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    case ValueKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber("float", value.Float);
                        break;
                    case ValueKind.Float:
                        writer.WriteString("float", value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("text", value.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private enum ValueKind
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct Value(ValueKind Kind, int Int, float Float, string? Text);

    /// <summary>The stored text of the store, for diagnostics.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Serialize(keepOlderBackups));
}
