using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Castaway.Engine.UI;
using Castaway.Platform;

namespace Castaway.Game.Tests.Support;

/// <summary>Small picture files made in code, and a decoder that trusts the checked header.</summary>
public static class TestPictures
{
    /// <summary>A real PNG file: 8-bit RGBA, every pixel the same half-transparent orange.</summary>
    public static byte[] Png(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            byte[] row = new byte[1 + (width * 4)];
            for (int x = 0; x < width; x++)
                ((byte[])[240, 140, 40, 128]).CopyTo(row, 1 + (x * 4));
            for (int y = 0; y < height; y++)
                zlib.Write(row);
        }

        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The start of a JPEG file up to its frame header: enough for the header check.</summary>
    public static byte[] JpegStart(int width, int height) =>
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
    ];

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)data.Length);
        file.Write(number);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        file.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }

        return ~crc;
    }

    /// <summary>Stands in for the window backend's decoder: a half-transparent picture of the checked size.</summary>
    public sealed class HeaderDecoder : IPictureDecoder
    {
        public int Calls { get; private set; }

        public Picture? Decode(byte[] file, PictureHeader header, string name)
        {
            Calls++;
            var picture = new Picture(name, header.Width, header.Height);
            Array.Fill(picture.Pixels, (byte)128);
            return picture;
        }
    }
}
