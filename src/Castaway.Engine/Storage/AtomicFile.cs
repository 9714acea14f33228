using System.Runtime.InteropServices;

namespace Castaway.Engine.Storage;

/// <summary>
/// Writes the files the game keeps (the store, its backups, the settings, crash reports) so that
/// a crash or a power cut leaves the old file or the new one, never a mix, and so that nothing
/// planted under one of their names is written through: every file is created new, never opened
/// through an existing entry, and then renamed into place, and the folder is synced after the
/// rename so the new name itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    // O_RDONLY: a folder opens read-only like a file; O_DIRECTORY is left out, its value differs between architectures.
    private const int ReadOnly = 0;

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="target"/>,
    /// flushes it to the disk and moves it over the target with <paramref name="rename"/> (by
    /// default a rename that replaces the target).
    /// </summary>
    public static void Replace(string target, ReadOnlySpan<byte> bytes, Action<string, string>? rename = null)
    {
        string temporary = target + ".tmp";
        try
        {
            WriteNew(temporary, bytes);
            (rename ?? MoveOver)(temporary, target);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    /// <summary>
    /// Creates <paramref name="path"/> as a new file holding <paramref name="bytes"/>, flushed to the
    /// disk. Whatever had the name before (a leftover of an interrupted write, or a link someone
    /// planted) is removed first, the entry itself and never what a link points at.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using FileStream stream = CreateNew(path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Opens <paramref name="path"/> as a new, empty file for writing, after removing any entry of that name (see <see cref="WriteNew"/>).</summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None)
    {
        if (UntrustedFile.IsLink(path) || File.Exists(path))
            File.Delete(path);
        // CreateNew fails on any entry made since, a link included, instead of following it.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    /// <summary>Flushes the folder's own entries (new names, renames) to the disk; where the system has no way to, nothing happens.</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return; // Windows commits a rename with the file's own metadata
        int handle;
        try
        {
            handle = Open(folder, ReadOnly);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return;
        }

        if (handle < 0)
            throw new IOException($"The folder {folder} could not be opened to sync it (error {Marshal.GetLastPInvokeError()}).", Marshal.GetLastPInvokeError());
        try
        {
            if (Fsync(handle) != 0)
                throw new IOException($"The folder {folder} could not be synced to the disk (error {Marshal.GetLastPInvokeError()}).", Marshal.GetLastPInvokeError());
        }
        finally
        {
            _ = Close(handle);
        }
    }

    private static void MoveOver(string source, string target) => File.Move(source, target, overwrite: true);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is removed by the next write of the same name.
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int handle);
}
