namespace Castaway.App;

/// <summary>
/// Where a release build keeps what it unpacks (raylib's native library), one folder per version:
/// the XDG cache folder on Linux, Caches on macOS, the local application data on Windows.
/// </summary>
public static class CacheFolder
{
    public static string ForThisVersion() =>
        ForThisVersion(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string ForThisVersion(Func<string, string?> environment, string home)
    {
        string root = OperatingSystem.IsWindows()
            ? Path.Combine(environment("LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local"), "Castaway", "Cache")
            : OperatingSystem.IsMacOS()
                ? Path.Combine(home, "Library", "Caches", "Castaway")
                : Path.Combine(environment("XDG_CACHE_HOME") is { Length: > 0 } cache && Path.IsPathRooted(cache) ? cache : Path.Combine(home, ".cache"), "Castaway");
        return Path.Combine(root, GameVersion.Text);
    }
}
