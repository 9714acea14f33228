using System.Text;
using System.Text.Json;
using Castaway.Engine.Diagnostics;

namespace Castaway.Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers, 32-bit floats and texts. Changes stay in
/// memory until <see cref="Flush"/>, which replaces the whole file atomically (temporary file,
/// flushed to disk, renamed over the old one), so a crash leaves the old store or the new one,
/// never a mix; the stores of the three flushes before are kept beside it as numbered backups. A damaged file, one that is no regular file (a pipe, a device, a folder) or one
/// beyond <see cref="MaxFileBytes"/> is moved aside, logged once, and the store starts empty.
/// A key holds one type: reading it as another type gives the default.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private const int FormatVersion = 1;

    /// <summary>How many earlier stores are kept beside the store, as numbered backups.</summary>
    public const int BackupCount = 3;

    /// <summary>The largest store read or written; a bigger file is treated as damaged.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly Dictionary<string, Value> values = [];
    private readonly EngineLog log;

    private PreferenceStore(string? path, EngineLog log)
    {
        FilePath = path;
        this.log = log;
    }

    /// <summary>The store's file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes not yet flushed.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public int Count => values.Count;

    /// <summary>Moves the finished temporary file over the store (a seam for crash tests).</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (temporary, target) => File.Move(temporary, target, overwrite: true);

    /// <summary>A store that is never written to disk.</summary>
    public static PreferenceStore InMemory(EngineLog log) => new(null, log);

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static PreferenceStore Open(string path, EngineLog log)
    {
        var store = new PreferenceStore(Path.GetFullPath(path), log);
        store.Load();
        return store;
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
    /// Writes the whole store to its file. Returns false (and logs) when the disk refused; the
    /// previous file is then untouched and the changes stay pending for the next flush.
    /// </summary>
    public bool Flush()
    {
        if (FilePath is null || !HasUnsavedChanges)
        {
            HasUnsavedChanges = false;
            return true;
        }

        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = Serialize();
            if (bytes.Length > MaxFileBytes)
            {
                log.Error($"Preferences not saved to {FilePath}: {bytes.Length / (1024 * 1024)} MB is more than a store may hold");
                return false;
            }

            byte[]? previous = ReadPrevious(FilePath);
            if (previous is not null && previous.AsSpan().SequenceEqual(bytes))
            {
                // Nothing changed on disk: the backups keep the stores that really were different.
                HasUnsavedChanges = false;
                return true;
            }

            WriteDurably(temporary, bytes);
            if (previous is not null)
                KeepBackup(FilePath, previous);
            ReplaceFile(temporary, FilePath);
            HasUnsavedChanges = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences not saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Backup <paramref name="n"/> (1 to <see cref="BackupCount"/>, 1 the newest) of the store kept in <paramref name="storePath"/>.</summary>
    public static string BackupPath(string storePath, int n) => storePath + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The store as it is on disk now, or null when there is none worth keeping (none, or not a modest regular file).</summary>
    private static byte[]? ReadPrevious(string path)
    {
        try
        {
            return UntrustedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileRefusedException or FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Shifts the backups one place (the oldest drops out) and keeps <paramref name="previous"/>
    /// as the newest. Each backup file is whole at every moment: written aside, then renamed. A
    /// backup that cannot be kept is logged and the save goes on; the store itself matters more.
    /// </summary>
    private void KeepBackup(string storePath, byte[] previous)
    {
        string newest = BackupPath(storePath, 1);
        string aside = newest + ".tmp";
        try
        {
            WriteDurably(aside, previous);
            for (int n = BackupCount; n > 1; n--)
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
        if (UntrustedFile.WhatElse(path) is null && !File.Exists(path))
            return;
        try
        {
            Parse(UntrustedFile.ReadAllBytes(path, MaxFileBytes));
        }
        catch (FileRefusedException e)
        {
            values.Clear();
            string aside = DamagedFile.MoveAside(path);
            log.Warning($"Preferences file refused ({e.Message}); moved it to {aside} and started with empty preferences.");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            values.Clear();
            string aside = DamagedFile.MoveAside(path);
            log.Warning($"Preferences file was damaged ({e.Message}); moved it to {aside} and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            log.Warning($"Preferences file could not be read ({e.Message}); starting with empty preferences.");
        }
    }

    private void Parse(byte[] bytes)
    {
        using JsonDocument document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        if (root.GetProperty("format").GetInt32() != FormatVersion)
            throw new FormatException("unknown format version");
        foreach (JsonProperty entry in root.GetProperty("values").EnumerateObject())
        {
            JsonProperty typed = entry.Value.EnumerateObject().Single();
            values[entry.Name] = typed.Name switch
            {
                "int" => new Value(ValueKind.Int, typed.Value.GetInt32(), 0f, null),
                "float" => new Value(ValueKind.Float, 0, ReadFloat(typed.Value), null),
                "text" => new Value(ValueKind.Text, 0, 0f, typed.Value.GetString() ?? ""),
                _ => throw new FormatException($"unknown value type '{typed.Name}'"),
            };
        }
    }

    // Non-finite floats are stored as text because JSON numbers cannot hold them.
    private static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? float.Parse(element.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
        : element.GetSingle();

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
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
    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
