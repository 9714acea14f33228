namespace Castaway.Engine.Storage;

/// <summary>Where the player's saves and logs live on each platform.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "Castaway";

    /// <summary>
    /// The data folder: <paramref name="overridePath"/> when given (the <c>--data-dir</c> option);
    /// otherwise $XDG_DATA_HOME/Castaway (or ~/.local/share/Castaway) on Linux, the
    /// application-data folder on Windows and Application Support on macOS.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, ApplicationFolderName);
        }

        if (OperatingSystem.IsMacOS())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Application Support", ApplicationFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ApplicationFolderName);
    }
}
