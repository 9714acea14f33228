using System.Runtime.InteropServices;

namespace Castaway.Engine.Storage;

/// <summary>
/// Reads files the game does not control (the preference store, replays shared in bug reports,
/// fonts): only a regular file, and only up to a size limit, so a pipe, a device, a folder or a
/// huge file ends in a <see cref="FileRefusedException"/> instead of a hang or an exhausted memory.
/// </summary>
public static class UntrustedFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantFileType = 0x1;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;

    /// <summary>What the path names instead of a regular file ("a folder", "a pipe", ...); null for a regular file or nothing at all.</summary>
    public static string? WhatElse(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            FileAttributes attributes;
            try
            {
                attributes = File.GetAttributes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return null;
            }

            return attributes.HasFlag(FileAttributes.Directory) ? "a folder" : attributes.HasFlag(FileAttributes.Device) ? "a device" : null;
        }

        // statx has one layout on every Linux architecture; the mode's file type sits at a fixed offset.
        byte[] status = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, WantFileType, status) != 0)
                return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without statx: the size limit still holds, only the file type goes unchecked.
            return null;
        }

        return (BitConverter.ToUInt16(status, ModeOffset) & FileTypeMask) switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>True when <paramref name="path"/> itself is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The whole file, refused when it is no regular file or holds more than <paramref name="limit"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        if (WhatElse(path) is { } other)
            throw new FileRefusedException(FileRefusal.NotRegular, $"{path} is {other}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > limit)
            throw TooLarge(path, limit);
        // The length is checked while reading too: a file can grow, and some report no length at all.
        var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > limit)
                throw TooLarge(path, limit);
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>The whole file as UTF-8 text, under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long limit)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, limit)));
        return reader.ReadToEnd();
    }

    private static FileRefusedException TooLarge(string path, long limit) =>
        new(FileRefusal.TooLarge, $"{path} is larger than {ByteSize.Describe(limit)}");

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, string path, int flags, uint mask, byte[] status);
}
