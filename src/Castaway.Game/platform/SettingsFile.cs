using Castaway.Engine.Storage;

namespace Castaway.Platform;

/// <summary>Where the player's settings file lives: settings.json in the platform's configuration folder.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>
    /// $XDG_CONFIG_HOME/Castaway/settings.json (or ~/.config/Castaway) on Linux, Preferences on
    /// macOS, the roaming application-data folder on Windows.
    /// </summary>
    public static string DefaultPath()
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Preferences");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        return Path.Combine(root, DataFolder.ApplicationFolderName, FileName);
    }
}
