/*
 * Reads just enough of a TrueType file to find a table and to map characters to glyphs. Glyphs
 * finds the cmap table through Table, picks its Windows Unicode subtable and has Format4 unpack
 * it. Numbers in the file are big-endian, and a missing table or map throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Castaway.TestSupport;

/// <summary>The two parts of a TrueType font file the tests read: where a table lies, and which glyph each character has.</summary>
public static class FontFile
{
    /// <summary>Where the table <paramref name="tag"/> ("cmap", "hmtx") starts in the file.</summary>
    public static int Table(ReadOnlySpan<byte> data, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < tables; i++)
        {
            // The 16-byte records follow a 12-byte header, so record 2 starts at byte 44 and its
            // table's offset, 8 bytes in, at 52.
            ReadOnlySpan<byte> record = data.Slice(12 + (16 * i), 16);
            // All four bytes must match, so a shorter tag has to be padded with spaces.
            if (record[..4].SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }

        throw new InvalidDataException($"the font has no {tag} table");
    }

    /// <summary>The Unicode map of format 4 (the Basic Multilingual Plane): each character's glyph, 0 for none.</summary>
    public static Dictionary<int, int> Glyphs(ReadOnlySpan<byte> data)
    {
        int cmap = Table(data, "cmap");
        int encodings = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        for (int e = 0; e < encodings; e++)
        {
            ReadOnlySpan<byte> encoding = data.Slice(cmap + 4 + (8 * e), 8);
            // The subtable's offset counts from the start of cmap, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(encoding[4..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(encoding) == 3 && BinaryPrimitives.ReadUInt16BigEndian(encoding[2..]) == 1
                && BinaryPrimitives.ReadUInt16BigEndian(data[sub..]) == 4)
                return Format4(data[sub..]);
        }

        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }

    private static Dictionary<int, int> Format4(ReadOnlySpan<byte> map)
    {
        var glyphs = new Dictionary<int, int>();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) / 2;
        // Four parallel arrays of 16-bit values, with two padding bytes after the first. Two
        // segments give 14, 20, 24 and 28.
        int ends = 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), offsets = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(map[(ends + (2 * s))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(map[(starts + (2 * s))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(map[(deltas + (2 * s))..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(map[(offsets + (2 * s))..]);
            // 0xFFFF only closes the segment list and gets no entry, nor does a character outside
            // the segments.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // The delta wraps at 65536: character 65 with delta -29 gives glyph 36. A range
                // offset other than zero counts in bytes from its own place in the array.
                glyphs[c] = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(map[(offsets + (2 * s) + rangeOffset + (2 * (c - start)))..]);
            }
        }

        return glyphs;
    }
}
