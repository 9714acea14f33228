using System.Buffers.Binary;
using System.Text.RegularExpressions;

namespace Castaway.Desktop.Tests;

/// <summary>The font built into the game draws every character the game's texts use.</summary>
public sealed partial class UiFontsTests
{
    [Fact]
    public void Every_character_in_the_games_texts_is_in_the_atlases_and_in_the_font()
    {
        HashSet<int> mapped = CharacterMap(UiFonts.ShippedFont());
        var atlas = UiFonts.Codepoints.ToHashSet();
        var used = new SortedDictionary<int, string>();
        foreach ((string file, string text) in GameTexts())
        {
            foreach (System.Text.Rune rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32)
                    used.TryAdd(rune.Value, file);
            }
        }

        string[] missing = [.. used.Where(u => !atlas.Contains(u.Key) || !mapped.Contains(u.Key))
            .Select(u => $"'{char.ConvertFromUtf32(u.Key)}' U+{u.Key:X4} (first in {u.Value}): {(atlas.Contains(u.Key) ? "" : "not in the atlases ")}{(mapped.Contains(u.Key) ? "" : "not in the font")}")];
        Assert.True(missing.Length == 0, string.Join("\n", missing));
        // The scan did find the texts: the ellipsis of "Controls…", the minus of the "−" buttons and
        // the letters and marks the Spanish catalog writes.
        Assert.Contains('…', used.Keys);
        Assert.Contains('−', used.Keys);
        foreach (char spanish in "áéíóúñü¿¡")
            Assert.True(used.ContainsKey(spanish), $"the scan met no '{spanish}': the text catalogs were not read");
    }

    /// <summary>The string literals of the game's code (comments left out), its data tables' texts and its text catalogs.</summary>
    private static IEnumerable<(string File, string Text)> GameTexts()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Castaway.sln")))
            root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("the repository holding the tests");
        string sources = Path.Combine(root, "src");
        foreach (string file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            foreach (string line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                    continue;
                foreach (Match literal in StringLiteral().Matches(line))
                    yield return (relative, literal.Value);
            }
        }

        IEnumerable<string> tablesAndCatalogs = new[] { "*.json", "*.po", "*.pot" }.SelectMany(pattern => Directory.EnumerateFiles(sources, pattern, SearchOption.AllDirectories));
        foreach (string file in tablesAndCatalogs)
        {
            if (!file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                yield return (Path.GetRelativePath(root, file), File.ReadAllText(file));
        }
    }

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    /// <summary>The characters the font's Unicode map (format 4, the Basic Multilingual Plane) gives a glyph.</summary>
    private static HashSet<int> CharacterMap(byte[] font)
    {
        ReadOnlySpan<byte> data = font;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + (16 * i), 16);
            if (record[..4].SequenceEqual("cmap"u8))
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }

        Assert.True(cmap >= 0, "the font has no character map");
        int encodings = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        for (int e = 0; e < encodings; e++)
        {
            ReadOnlySpan<byte> encoding = data.Slice(cmap + 4 + (8 * e), 8);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(encoding[4..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(encoding) == 3 && BinaryPrimitives.ReadUInt16BigEndian(encoding[2..]) == 1
                && BinaryPrimitives.ReadUInt16BigEndian(data[sub..]) == 4)
                return Format4(data[sub..]);
        }

        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> map)
    {
        var characters = new HashSet<int>();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) / 2;
        int ends = 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), offsets = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(map[(ends + (2 * s))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(map[(starts + (2 * s))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(map[(deltas + (2 * s))..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(map[(offsets + (2 * s))..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(map[(offsets + (2 * s) + rangeOffset + (2 * (c - start)))..]);
                if (glyph != 0)
                    characters.Add(c);
            }
        }

        return characters;
    }
}
