using System.Buffers.Binary;

using Castaway.TestSupport;

namespace Castaway.Game.Tests.Support;

/// <summary>
/// The widths the window measures text with, read from the game's font file: each character's
/// advance at the size of the atlas the window draws it from (24 px up to 30 px, 64 px above),
/// rounded down to whole pixels as the atlas stores it, scaled to the size asked for, with the
/// window's letter spacing of one 24th of the size between characters.
/// </summary>
public sealed class FontMetrics
{
    private const int SmallAtlas = 24;
    private const int LargeAtlas = 64;

    private readonly Dictionary<int, int> glyphs;
    private readonly int[] widths;
    private readonly int fullHeight;

    private FontMetrics(byte[] font)
    {
        ReadOnlySpan<byte> data = font;
        int hhea = FontFile.Table(data, "hhea"), hmtx = FontFile.Table(data, "hmtx");
        int ascent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        fullHeight = ascent - descent;
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
        widths = new int[metrics];
        for (int g = 0; g < metrics; g++)
            widths[g] = BinaryPrimitives.ReadUInt16BigEndian(data[(hmtx + (4 * g))..]);
        glyphs = FontFile.Glyphs(data);
    }

    /// <summary>The game's own font, as the desktop project builds it in.</summary>
    public static FontMetrics Shipped { get; } = new(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fixtures", "DejaVuSans.ttf")));

    /// <summary>Height of a line of text at <paramref name="size"/>, as the window lays lines out.</summary>
    public static float LineHeight(float size) => size;

    /// <summary>Width of one line of <paramref name="text"/> drawn <paramref name="size"/> high.</summary>
    public float Width(string text, float size)
    {
        int atlas = size <= SmallAtlas * 1.25f ? SmallAtlas : LargeAtlas;
        float scale = atlas / (float)fullHeight;
        int sum = 0, count = 0;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            int glyph = glyphs.GetValueOrDefault(rune.Value);
            sum += (int)(widths[Math.Min(glyph, widths.Length - 1)] * scale);
            count++;
        }

        return count == 0 ? 0f : (sum * size / atlas) + ((count - 1) * size / 24f);
    }
}
