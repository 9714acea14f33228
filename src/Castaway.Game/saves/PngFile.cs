/*
 * Builds the whole PNG in memory and returns its bytes, leaving the disk to the caller. Encode
 * writes the signature, then header, pixels and an empty end chunk through WriteChunk, in the
 * order the format demands. WriteChunk frames each body with its length and a checksum, which Crc
 * works out from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Castaway.Engine.UI;

namespace Castaway.Saves;

/// <summary>Writes a picture as a PNG file: 8-bit RGB, rows unfiltered, one compressed data chunk.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Picture picture)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay 0: deflate compression, the standard filter method, no
        // interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)picture.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        WriteChunk(file, "IHDR"u8, header);

        using var data = new MemoryStream();
        // Disposing this writes the final compressed bytes and checksum, so the block must end
        // before data is read.
        using (var zlib = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + (picture.Width * 3)];
            for (int y = 0; y < picture.Height; y++)
            {
                // Filter type 0 first, then the row's pixels without their alpha.
                for (int x = 0; x < picture.Width; x++)
                {
                    // Four bytes a pixel, rows unpadded: at width 256, x = 2, y = 1 starts at (256
                    // + 2) * 4 = 1032.
                    int from = ((y * picture.Width) + x) * 4;
                    row[1 + (x * 3)] = picture.Pixels[from];
                    row[2 + (x * 3)] = picture.Pixels[from + 1];
                    row[3 + (x * 3)] = picture.Pixels[from + 2];
                }

                zlib.Write(row);
            }
        }

        WriteChunk(file, "IDAT"u8, data.ToArray());
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        file.Write(word);
        file.Write(type);
        file.Write(body);
        // The checksum covers type and body but not the length; the first result seeds the second
        // call, and only the end value is inverted.
        uint crc = Crc(Crc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit of the index, lowest bit first.
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
