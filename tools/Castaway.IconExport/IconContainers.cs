using System.Buffers.Binary;

namespace Castaway.IconExport;

/// <summary>The two icon files that hold one PNG per size: Windows' .ico and macOS' .icns.</summary>
public static class IconContainers
{
    /// <summary>
    /// An .ico: a six-byte header, a sixteen-byte entry per picture (0 stands for 256 in its
    /// one-byte width and height), then the PNGs themselves, which Windows reads since Vista.
    /// </summary>
    public static byte[] Ico(IEnumerable<KeyValuePair<int, byte[]>> pictures)
    {
        KeyValuePair<int, byte[]>[] list = [.. pictures];
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)list.Length);
        int offset = 6 + (16 * list.Length);
        foreach ((int size, byte[] png) in list)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }

        foreach ((_, byte[] png) in list)
            writer.Write(png);
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>An .icns: "icns" and the file's length, then per picture its type code, its length and the PNG (all big-endian).</summary>
    public static byte[] Icns(IEnumerable<KeyValuePair<int, byte[]>> pictures)
    {
        var entries = new List<(string Type, byte[] Png)>();
        foreach ((int size, byte[] png) in pictures)
        {
            string? type = size switch
            {
                16 => "icp4",
                32 => "icp5",
                64 => "icp6",
                128 => "ic07",
                256 => "ic08",
                512 => "ic09",
                _ => null,
            };
            if (type is not null)
                entries.Add((type, png));
        }

        int length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var file = new byte[length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        int at = 8;
        foreach ((string type, byte[] png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }
}
