using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// A release build carries raylib's native library inside its executable. The first time the game
/// calls into raylib, the library is written to the player's cache folder (once per build: a copy
/// already there with the same bytes is used as it is) and loaded from there, so the game is one
/// file and keeps nothing in a folder of the runtime's choosing.
/// </summary>
public static class NativeLibraryCache
{
    /// <summary>The name raylib's bindings ask the runtime for.</summary>
    private const string RaylibName = "raylib";

    /// <summary>How the executable names the library it carries: "native/" and the library's file name.</summary>
    public const string ResourcePrefix = "native/";

    /// <summary>
    /// From now on raylib is loaded from <paramref name="cacheFolder"/> when <paramref name="carrier"/>
    /// carries it; an executable that does not (a development build) finds raylib beside itself as usual.
    /// </summary>
    public static void Install(Assembly carrier, Func<string> cacheFolder) =>
        NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, (name, _, _) =>
            name == RaylibName && Extract(carrier, cacheFolder()) is { } path ? NativeLibrary.Load(path) : IntPtr.Zero);

    /// <summary>This system's file name for raylib.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>Writes the carried library into <paramref name="folder"/> unless it is there already; its path, or null when nothing is carried.</summary>
    public static string? Extract(Assembly carrier, string folder)
    {
        using Stream? stream = carrier.GetManifestResourceStream(ResourcePrefix + FileName);
        if (stream is null)
            return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        string path = Path.Combine(folder, FileName);
        if (HoldsAlready(path, bytes))
            return path;
        Directory.CreateDirectory(folder);
        // Written beside it and renamed over it: a game starting at the same moment never loads half a library.
        string temporary = Path.Combine(folder, $"{FileName}.{Environment.ProcessId}.tmp");
        File.WriteAllBytes(temporary, bytes);
        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch (IOException) when (OperatingSystem.IsWindows())
        {
            // A running game holds the old copy open; this run loads its own.
            return temporary;
        }

        return path;
    }

    private static bool HoldsAlready(string path, byte[] bytes)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
