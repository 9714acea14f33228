using Castaway.Engine.Storage;
using Castaway.Platform;

namespace Castaway.App;

/// <summary>
/// Where a run keeps its files: saves in the data folder, logs (and crash reports) in the state
/// folder, screenshots in the pictures folder when the player has one, settings in the
/// configuration folder. <c>--data-dir</c> keeps all of them in one folder (a portable install).
/// </summary>
public sealed record GameFolders(string Data, string Logs, string Screenshots, string Settings)
{
    /// <summary>The folders of this machine for <paramref name="dataDir"/> (--data-dir) and <paramref name="configFile"/> (--config).</summary>
    public static GameFolders Resolve(string? dataDir, string? configFile) =>
        Resolve(dataDir, configFile, CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Directory.Exists);

    /// <summary>The folders for a platform, its environment, the home folder and a way to ask whether a folder exists.</summary>
    public static GameFolders Resolve(string? dataDir, string? configFile, HostPlatform platform, Func<string, string?> environment, string home, Func<string, bool> folderExists)
    {
        string? settings = string.IsNullOrWhiteSpace(configFile) ? null : Path.GetFullPath(configFile);
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            string all = Path.GetFullPath(dataDir);
            return new GameFolders(all, all, all, settings ?? Path.Combine(all, SettingsFile.FileName));
        }

        string name = DataFolder.ApplicationFolderName;
        string? Rooted(string variable) => environment(variable) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : null;
        return platform switch
        {
            HostPlatform.Linux => new GameFolders(
                Path.Combine(Rooted("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), name),
                Path.Combine(Rooted("XDG_STATE_HOME") ?? Path.Combine(home, ".local", "state"), name),
                PicturesOrData(LinuxPictures(Rooted("XDG_CONFIG_HOME") ?? Path.Combine(home, ".config"), home), folderExists,
                    Path.Combine(Rooted("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), name)),
                settings ?? Path.Combine(Rooted("XDG_CONFIG_HOME") ?? Path.Combine(home, ".config"), name, SettingsFile.FileName)),
            HostPlatform.MacOS => new GameFolders(
                Path.Combine(home, "Library", "Application Support", name),
                Path.Combine(home, "Library", "Logs", name),
                PicturesOrData(Path.Combine(home, "Pictures"), folderExists, Path.Combine(home, "Library", "Application Support", name)),
                settings ?? Path.Combine(home, "Library", "Preferences", name, SettingsFile.FileName)),
            _ => new GameFolders(
                Path.Combine(environment("APPDATA") ?? Path.Combine(home, "AppData", "Roaming"), name),
                Path.Combine(environment("LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local"), name, "Logs"),
                PicturesOrData(Path.Combine(home, "Pictures"), folderExists, Path.Combine(environment("APPDATA") ?? Path.Combine(home, "AppData", "Roaming"), name)),
                settings ?? Path.Combine(environment("APPDATA") ?? Path.Combine(home, "AppData", "Roaming"), name, SettingsFile.FileName)),
        };
    }

    /// <summary>Where photo mode keeps its pictures: a folder of the saves folder, so they stay with the game's own files.</summary>
    public string Photos => Path.Combine(Data, "photos");

    /// <summary>The folders as lines for --help and the log.</summary>
    public string Describe() => $"""
          saves        {Data}
          logs         {Logs}
          screenshots  {Screenshots}
          photos       {Photos}
          settings     {Settings}
        """;

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsLinux() ? HostPlatform.Linux : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Windows;

    private static string PicturesOrData(string pictures, Func<string, bool> folderExists, string data) =>
        folderExists(pictures) ? Path.Combine(pictures, DataFolder.ApplicationFolderName) : data;

    /// <summary>
    /// The pictures folder as xdg-user-dir names it: XDG_PICTURES_DIR in user-dirs.dirs (a line such
    /// as XDG_PICTURES_DIR="$HOME/Bilder"), else ~/Pictures. Only $HOME-relative and absolute paths count.
    /// </summary>
    private static string LinuxPictures(string configHome, string home)
    {
        string list = Path.Combine(configHome, "user-dirs.dirs");
        try
        {
            if (UntrustedFile.WhatElse(list) is null && File.Exists(list))
            {
                foreach (string line in UntrustedFile.ReadAllText(list, 64 * 1024).Split('\n'))
                {
                    const string Key = "XDG_PICTURES_DIR=";
                    if (!line.StartsWith(Key, StringComparison.Ordinal))
                        continue;
                    string value = line[Key.Length..].Trim().Trim('"');
                    if (value.StartsWith("$HOME/", StringComparison.Ordinal))
                        return Path.Combine(home, value["$HOME/".Length..]);
                    if (Path.IsPathRooted(value))
                        return value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            // An unreadable list is the same as none: the usual folder is tried.
        }

        return Path.Combine(home, "Pictures");
    }
}
