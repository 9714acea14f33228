using System.Collections.Immutable;
using System.Text.Json;
using Castaway.Engine.Storage;

namespace Castaway.Content.Packs;

/// <summary>
/// Which packs the player switched off, kept in packs.json in the data folder beside the packs
/// folder as a list of identifiers (["coconut"]). Every pack not listed is on. A file that cannot
/// be read counts as an empty list: a pack is never lost for it, only switched on again.
/// </summary>
public sealed class PackSwitches(string file)
{
    public const string FileName = "packs.json";
    private const long MaxBytes = 64 * 1024;

    public string File { get; } = file;

    public ImmutableHashSet<string> Off { get; private set; } = Read(file);

    public bool IsOff(string id) => Off.Contains(id);

    /// <summary>Switches the pack on or off and writes the list at once (a temporary file renamed over the old one).</summary>
    public void Set(string id, bool on)
    {
        Off = on ? Off.Remove(id) : Off.Add(id);
        string temporary = File + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartArray();
                foreach (string off in Off.Order(StringComparer.Ordinal))
                    writer.WriteStringValue(off);
                writer.WriteEndArray();
            }

            stream.Flush(flushToDisk: true);
        }

        System.IO.File.Move(temporary, File, overwrite: true);
    }

    private static ImmutableHashSet<string> Read(string file)
    {
        try
        {
            if (!System.IO.File.Exists(file))
                return [];
            using JsonDocument list = JsonDocument.Parse(UntrustedFile.ReadAllBytes(file, MaxBytes));
            return list.RootElement.ValueKind == JsonValueKind.Array
                ? [.. list.RootElement.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)]
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return [];
        }
    }
}
