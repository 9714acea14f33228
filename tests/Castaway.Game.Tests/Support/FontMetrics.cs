using System.Buffers.Binary;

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

    private readonly Dictionary<int, int> glyphs = [];
    private readonly int[] widths;
    private readonly int fullHeight;

    private FontMetrics(byte[] font)
    {
        ReadOnlySpan<byte> data = font;
        int hhea = Table(data, "hhea"), hmtx = Table(data, "hmtx"), cmap = Table(data, "cmap");
        int ascent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        fullHeight = ascent - descent;
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
        widths = new int[metrics];
        for (int g = 0; g < metrics; g++)
            widths[g] = BinaryPrimitives.ReadUInt16BigEndian(data[(hmtx + (4 * g))..]);
        ReadCharacterMap(data, cmap);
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

    private static int Table(ReadOnlySpan<byte> data, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + (16 * i), 16);
            if (record[..4].SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }

        throw new InvalidDataException($"the font has no {tag} table");
    }

    /// <summary>The Unicode map of format 4 (the Basic Multilingual Plane): each character's glyph.</summary>
    private void ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        int encodings = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        for (int e = 0; e < encodings; e++)
        {
            ReadOnlySpan<byte> encoding = data.Slice(cmap + 4 + (8 * e), 8);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(encoding[4..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(encoding) != 3 || BinaryPrimitives.ReadUInt16BigEndian(encoding[2..]) != 1
                || BinaryPrimitives.ReadUInt16BigEndian(data[sub..]) != 4)
                continue;
            ReadOnlySpan<byte> map = data[sub..];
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
                    glyphs[c] = rangeOffset == 0
                        ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(map[(offsets + (2 * s) + rangeOffset + (2 * (c - start)))..]);
                }
            }

            return;
        }

        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }
}
