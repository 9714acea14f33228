using System.Text.RegularExpressions;
using Castaway.TestSupport;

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
    private static HashSet<int> CharacterMap(byte[] font) => [.. FontFile.Glyphs(font).Where(static p => p.Value != 0).Select(static p => p.Key)];
}
