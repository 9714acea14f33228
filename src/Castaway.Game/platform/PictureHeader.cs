using System.Buffers.Binary;

namespace Castaway.Platform;

/// <summary>
/// What the first bytes of a picture file say: its format and size. Read before anything is
/// decoded, so that a file that is not a PNG or a JPEG, or one too large to show, never reaches
/// the decoder.
/// </summary>
public sealed record PictureHeader(PictureFormat Format, int Width, int Height)
{
    /// <summary>No banner picture needs more pixels on a side.</summary>
    public const int MaxSide = 2048;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The header of a PNG or JPEG file of at most <see cref="MaxSide"/> pixels a side, or null.</summary>
    public static PictureHeader? Read(ReadOnlySpan<byte> file)
    {
        PictureHeader? header = file.StartsWith(PngSignature) ? ReadPng(file)
            : file.Length > 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF ? ReadJpeg(file)
            : null;
        return header is { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } ? header : null;
    }

    /// <summary>The first chunk of a PNG is its image header: width and height, four bytes each.</summary>
    private static PictureHeader? ReadPng(ReadOnlySpan<byte> file)
    {
        if (file.Length < 24 || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
            return null;
        long width = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
        long height = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
        return width > MaxSide || height > MaxSide ? null : new PictureHeader(PictureFormat.Png, (int)width, (int)height);
    }

    /// <summary>Walks the JPEG's segments up to its frame header, which holds the height and width.</summary>
    private static PictureHeader? ReadJpeg(ReadOnlySpan<byte> file)
    {
        int at = 2;
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF)
                return null;
            byte marker = file[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            if (length < 2)
                return null;
            if (IsFrameHeader(marker))
            {
                if (at + 9 > file.Length)
                    return null;
                int height = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 5)..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 7)..]);
                return new PictureHeader(PictureFormat.Jpeg, width, height);
            }

            if (marker is 0xD9 or 0xDA)
                return null;
            at += 2 + length;
        }

        return null;
    }

    /// <summary>The start-of-frame markers C0 to CF, except DHT (C4), JPG (C8) and DAC (CC).</summary>
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
