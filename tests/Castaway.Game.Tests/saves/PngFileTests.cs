/*
 * Checks the PNG encoder by taking its output apart independently. A small fixture picture is
 * encoded, an iterator splits the file into chunks, and a separate bitwise checksum recomputes
 * each chunk's CRC. The one test then inflates the image data and compares it with rows worked out
 * by hand, so an encoder error cannot hide behind the encoder's own code.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Saves;

namespace Castaway.Game.Tests.Saves;

public sealed class PngFileTests
{
    /// <summary>A picture of three by two pixels, each of its own colour, and half see-through where the camera left alpha.</summary>
    private static Picture Fixture()
    {
        var picture = new Picture("save", 3, 2);
        for (int i = 0; i < 6; i++)
            (picture.Pixels[i * 4], picture.Pixels[(i * 4) + 1], picture.Pixels[(i * 4) + 2], picture.Pixels[(i * 4) + 3]) = ((byte)(i * 40), (byte)(255 - i), (byte)(i * 7), 128);
        return picture;
    }

    /// <summary>
    /// Starts at 8 to skip the PNG signature, then steps by 12 + length: four bytes each for
    /// length, type and CRC, plus the body. An empty chunk still moves on by 12.
    /// </summary>
    private static IEnumerable<(string Type, byte[] Body, uint Crc)> Chunks(byte[] file)
    {
        for (int at = 8; at < file.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            byte[] body = file[(at + 8)..(at + 8 + length)];
            yield return (type, body, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length)));
            at += 12 + length;
        }
    }

    /// <summary>The chunk check bit by bit, as the format describes it.</summary>
    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // The multiplication applies the reflected CRC-32 polynomial only when the bit shifted
            // out is 1.
            for (int bit = 0; bit < 8; bit++)
                crc = (crc >> 1) ^ ((crc & 1) * 0xEDB88320u);
        }

        return ~crc;
    }

    [Fact]
    public void TheFileReadsBackAsThePicturesOwnRowsOfColourWithValidChunks()
    {
        byte[] file = PngFile.Encode(Fixture());

        Assert.Equal(new PictureHeader(PictureFormat.Png, 3, 2), PictureHeader.Read(file));
        var chunks = Chunks(file).ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        foreach ((string type, byte[] body, uint crc) in chunks)
            Assert.Equal(Crc([.. System.Text.Encoding.ASCII.GetBytes(type), .. body]), crc);
        Assert.Equal(0xAE426082u, chunks[2].Crc); // every PNG ends with these bytes
        Assert.Equal([8, 2, 0, 0, 0], chunks[0].Body[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        // Each row is a filter byte 0 and three RGB pixels, so two rows take 20 bytes. Pixel 1 is
        // 40, 254, 7; the fixture's alpha of 128 must be gone.
        byte[] expected = [0, 0, 255, 0, 40, 254, 7, 80, 253, 14, 0, 120, 252, 21, 160, 251, 28, 200, 250, 35];
        Assert.Equal(expected, inflated.ToArray());
    }
}
