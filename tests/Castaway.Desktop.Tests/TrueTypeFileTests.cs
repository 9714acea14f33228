/*
 * Feeds TrueTypeFile.Problem an intact system font, fonts damaged in known ways and fonts with
 * random bytes overwritten. A null result means the font passed; otherwise the text gives the
 * reason for refusal. The named cases go through a file in a temporary folder, while the random
 * ones are handed over as bytes. FindTable reads the font's own directory so that damage can be
 * aimed at a particular table.
 */
using System.Buffers.Binary;

namespace Castaway.Desktop.Tests;

/// <summary>Fonts are checked before raylib's font reader, which trusts every offset and crashes on a damaged file.</summary>
public sealed class TrueTypeFileTests : IDisposable
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("castaway-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static byte[] Shipped => File.ReadAllBytes(DejaVuSans);

    private string Write(byte[] bytes)
    {
        string path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void The_system_font_passes()
    {
        Assert.Null(TrueTypeFile.Problem(DejaVuSans));
    }

    /// <summary>
    /// Each pair is a damage name, matched in the test's switch, and the opening words of the
    /// expected reason. Three of them stop at a quote mark because the text that follows depends on
    /// the table.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "is too short to be a font" },
        { "text", "is not a TrueType font" },
        { "garbage", "is not a TrueType font" },
        { "garbage after a TrueType header", "has a table directory" },
        { "cut after 100 bytes", "has a table directory" },
        { "cut in half", "is cut short: its '" },
        { "cut 16 bytes short", "is cut short: its '" },
        { "a table longer than the file", "is cut short: its '" },
        { "a glyph index past the glyphs", "has a glyph index that points outside its glyphs" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_truncated_or_garbage_font_is_refused_with_a_reason(string damage, string reason)
    {
        byte[] font = Shipped;
        // The fixed seed gives the same garbage on each run, so a failure can be repeated.
        var random = new Random(7);
        byte[] bytes = damage switch
        {
            "empty" => [],
            "text" => "this is not a font, just some words"u8.ToArray(),
            "garbage" => RandomBytes(random, 20_000),
            "garbage after a TrueType header" => [0, 1, 0, 0, .. RandomBytes(random, 20_000)],
            "cut after 100 bytes" => font[..100],
            "cut in half" => font[..(font.Length / 2)],
            "cut 16 bytes short" => font[..^16],
            "a table longer than the file" => WithTableLength(font, font.Length),
            _ => WithLastGlyphOffset(font),
        };

        // A null result fails here too, so a damaged font that passes the check is caught.
        Assert.StartsWith(reason, TrueTypeFile.Problem(Write(bytes)));
    }

    [Fact]
    public void A_randomly_damaged_font_never_breaks_the_check_itself()
    {
        byte[] shipped = Shipped;
        var random = new Random(12);
        for (int n = 0; n < 300; n++)
        {
            // A fresh copy keeps the damage from piling up: each case differs from the intact font
            // by at most eight bytes.
            byte[] font = (byte[])shipped.Clone();
            // Damage falls in the header and table directory, or the small tables that follow.
            for (int k = 0; k < 8; k++)
                font[random.Next(Math.Min(font.Length, 4096))] = (byte)random.Next(256);
            // The verdict is ignored, since some damage may leave an acceptable font; only a
            // thrown exception counts as failure.
            Exception? thrown = Record.Exception(() => TrueTypeFile.Problem(font));
            Assert.True(thrown is null, $"case {n}: {thrown}");
        }
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        byte[] bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>The first table of the directory claims <paramref name="length"/> bytes.</summary>
    private static byte[] WithTableLength(byte[] font, int length)
    {
        // The directory starts at byte 12 and a record's length field lies 12 bytes into it, hence
        // byte 24. A length equal to the whole file must overrun, because the table starts after
        // the directory.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), (uint)length);
        return font;
    }

    /// <summary>The glyph index's last entry points one whole table past the glyphs.</summary>
    private static byte[] WithLastGlyphOffset(byte[] font)
    {
        (int loca, int locaLength) = FindTable(font, "loca");
        (_, int glyfLength) = FindTable(font, "glyf");
        (int head, _) = FindTable(font, "head");
        // The value 1 means four-byte entries holding byte offsets; otherwise entries are two
        // bytes holding half the offset, so 65,535 stands for byte 131,070.
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head + 50)) == 1;
        if (longOffsets)
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + locaLength - 4), (uint)(glyfLength * 2));
        else
            BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + locaLength - 2), ushort.MaxValue);
        return font;
    }

    /// <summary>
    /// Records are 16 bytes each, with the tag first, the offset at 8 and the length at 12; the
    /// third record, for example, starts at 12 + 32 = 44.
    /// </summary>
    private static (int Offset, int Length) FindTable(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
        }

        throw new ArgumentException($"no '{tag}' table", nameof(tag));
    }
}
