using System.Buffers.Binary;

namespace Castaway.Content.Packs;

/// <summary>
/// How long a WAV or OGG file plays, read from its headers before anything is decoded: a small
/// compressed file can hold hours of sound, and decoding it would take that much memory.
/// </summary>
internal static class SoundLength
{
    /// <summary>Seconds of sound in <paramref name="file"/>, or null when its headers do not say.</summary>
    public static double? Of(byte[] file, string extension) => extension switch
    {
        ".wav" => Wave(file),
        ".ogg" => Ogg(file),
        _ => null,
    };

    /// <summary>RIFF chunks: "fmt " holds the bytes per second, "data" the bytes of sound.</summary>
    private static double? Wave(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        long bytesPerSecond = 0;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (id.SequenceEqual("fmt "u8) && at + 16 <= file.Length)
                bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 16)..]);
            else if (id.SequenceEqual("data"u8))
                return bytesPerSecond > 0 ? size / (double)bytesPerSecond : null;
            at += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - at - 8);
        }

        return null;
    }

    /// <summary>The first page's Vorbis header gives the sample rate; the last page's position counts the samples.</summary>
    private static double? Ogg(ReadOnlySpan<byte> file)
    {
        if (file.Length < 27 + 1 + 16 || !file.StartsWith("OggS"u8))
            return null;
        int header = 27 + file[26];
        if (file.Length < header + 16 || file[header] != 1 || !file.Slice(header + 1, 6).SequenceEqual("vorbis"u8))
            return null;
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(file[(header + 12)..]);
        int last = file.LastIndexOf("OggS"u8);
        if (rate == 0 || last < 0 || last + 14 > file.Length)
            return null;
        long samples = BinaryPrimitives.ReadInt64LittleEndian(file[(last + 6)..]);
        return samples >= 0 ? samples / (double)rate : null;
    }
}
