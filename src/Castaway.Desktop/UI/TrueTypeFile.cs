using System.Buffers.Binary;
using Castaway.Engine.Storage;

namespace Castaway.Desktop;

/// <summary>
/// Checks a TrueType font before the renderer's font reader sees it. That reader trusts every
/// offset in the file, so a truncated or damaged font crashes the game; this check makes sure
/// the table directory is sane, every table it names lies inside the file, the tables the
/// reader needs are there, and the glyph index and character map point inside their tables.
/// </summary>
public static class TrueTypeFile
{
    /// <summary>The largest font read; DejaVu Sans is under 1 MB.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private const int MaxTables = 64;
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>What is wrong with the font file, or null when it can be handed to the renderer.</summary>
    public static string? Problem(string path)
    {
        try
        {
            return Problem(UntrustedFile.ReadAllBytes(path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>What is wrong with the font's bytes, or null when they can be handed to the renderer.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
            return "is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565))
            return "is not a TrueType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count is 0 or > MaxTables || 12 + (16 * count) > font.Length)
            return $"has a table directory of {count} tables that does not fit the file";
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = font.Slice(12 + (16 * i), 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
                return $"is cut short: its '{tag}' table ends past the end of the file";
            tables[tag] = ((int)offset, (int)length);
        }

        foreach (string tag in RequiredTables)
        {
            if (!tables.ContainsKey(tag))
                return $"has no '{tag}' table";
        }

        return GlyphsProblem(Table(font, tables, "head"), Table(font, tables, "maxp"), Table(font, tables, "hhea"),
                Table(font, tables, "hmtx"), Table(font, tables, "loca"), Table(font, tables, "glyf"))
            ?? CharacterMapProblem(Table(font, tables, "cmap"));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        font.Slice(tables[tag].Offset, tables[tag].Length);

    private static string? GlyphsProblem(ReadOnlySpan<byte> head, ReadOnlySpan<byte> maxp, ReadOnlySpan<byte> hhea,
        ReadOnlySpan<byte> hmtx, ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf)
    {
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
            return "has a header table that is too short";
        int locaFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (locaFormat is not (0 or 1) || glyphs == 0)
            return "has a damaged glyph count or glyph index format";
        if (metrics == 0 || metrics > glyphs || hmtx.Length < (4 * metrics) + (2 * (glyphs - metrics)))
            return "has glyph widths that do not fit their table";
        int entry = locaFormat == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1) * entry)
            return "has a glyph index shorter than its glyph count";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = locaFormat == 0
                ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..])
                : BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]);
            if (at < previous || at > glyf.Length)
                return $"has a glyph index that points outside its glyphs (glyph {g})";
            previous = at;
        }

        return null;
    }

    private static string? CharacterMapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
            return "has a character map that is too short";
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (count == 0 || 4 + (8 * count) > cmap.Length)
            return "has a character map whose list of encodings does not fit";
        for (int i = 0; i < count; i++)
        {
            long offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + (8 * i) + 4)..]);
            if (offset + 8 > cmap.Length)
                return "has a character map encoding that points outside the map";
            ReadOnlySpan<byte> subtable = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(subtable);
            long length = format >= 8 ? BinaryPrimitives.ReadUInt32BigEndian(subtable[4..]) : BinaryPrimitives.ReadUInt16BigEndian(subtable[2..]);
            if (length < 8 || offset + length > cmap.Length)
                return "has a character map encoding that runs past the end of the map";
        }

        return null;
    }
}
