/*
 * Works out the game's folders for a named platform, with a temporary folder as the home. The
 * environment is a dictionary handed in by each test, so the real machine's variables play no part
 * and the rules of all three platforms can be checked on any of them. Whether a folder exists is
 * asked of the real disk, so tests create folders to change the answer. Each test has its own
 * instance and home, which Dispose deletes.
 */
using Castaway.App;

namespace Castaway.Desktop.Tests;

/// <summary>Where each platform keeps saves, logs, screenshots and settings, and --data-dir keeping them together.</summary>
public sealed class GameFoldersTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("castaway-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string In(params string[] parts) => Path.Combine([home, .. parts]);

    /// <summary>
    /// A variable missing from the dictionary reads as null, just as an unset one does.
    /// </summary>
    private GameFolders Resolve(HostPlatform platform, Dictionary<string, string> environment, string? dataDir = null, string? config = null) =>
        GameFolders.Resolve(dataDir, config, platform, name => environment.GetValueOrDefault(name), home, Directory.Exists);

    [Fact]
    public void LinuxFollowsTheXdgFoldersAndFallsBackToTheHomeFolders()
    {
        // The order is data, logs, screenshots, settings. The home is still empty, so with no
        // pictures folder the screenshots share the data folder.
        Assert.Equal(
            new GameFolders(In(".local", "share", "Castaway"), In(".local", "state", "Castaway"), In(".local", "share", "Castaway"), In(".config", "Castaway", "settings.json")),
            Resolve(HostPlatform.Linux, []));

        var xdg = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "/d", ["XDG_STATE_HOME"] = "/s", ["XDG_CONFIG_HOME"] = "/c" };
        Assert.Equal(new GameFolders("/d/Castaway", "/s/Castaway", "/d/Castaway", "/c/Castaway/settings.json"), Resolve(HostPlatform.Linux, xdg));

        // The XDG rules ignore a relative folder: the home folders are used.
        Assert.Equal(In(".local", "state", "Castaway"), Resolve(HostPlatform.Linux, new() { ["XDG_STATE_HOME"] = "state" }).Logs);
    }

    [Fact]
    public void ScreenshotsGoToThePicturesFolderOnlyWhenThereIsOne()
    {
        // The folder must really exist: without it the screenshots would go to the data folder, as
        // in the test above.
        Directory.CreateDirectory(In("Pictures"));
        Assert.Equal(In("Pictures", "Castaway"), Resolve(HostPlatform.Linux, []).Screenshots);
        Assert.Equal(In("Pictures", "Castaway"), Resolve(HostPlatform.Windows, []).Screenshots);

        // The player's own pictures folder, as xdg-user-dir names it.
        Directory.CreateDirectory(In(".config"));
        // $HOME in this file has to be replaced by the home passed in, which makes the folder
        // Bilder under it.
        File.WriteAllText(In(".config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // Bilder does not exist yet, and the Pictures folder made above is not used in its place:
        // the name in the file replaces the default, so the data folder is the fallback.
        Assert.Equal(In(".local", "share", "Castaway"), Resolve(HostPlatform.Linux, []).Screenshots);
        Directory.CreateDirectory(In("Bilder"));
        Assert.Equal(In("Bilder", "Castaway"), Resolve(HostPlatform.Linux, []).Screenshots);
    }

    [Fact]
    public void MacOsAndWindowsUseTheirOwnFolders()
    {
        GameFolders mac = Resolve(HostPlatform.MacOS, []);
        Assert.Equal(In("Library", "Application Support", "Castaway"), mac.Data);
        Assert.Equal(In("Library", "Logs", "Castaway"), mac.Logs);
        Assert.Equal(In("Library", "Preferences", "Castaway", "settings.json"), mac.Settings);

        // Windows splits them: saves and settings go under APPDATA, logs under LOCALAPPDATA in a
        // Logs folder of their own.
        GameFolders windows = Resolve(HostPlatform.Windows, new() { ["APPDATA"] = "/roaming", ["LOCALAPPDATA"] = "/local" });
        Assert.Equal(Path.Combine("/roaming", "Castaway"), windows.Data);
        Assert.Equal(Path.Combine("/local", "Castaway", "Logs"), windows.Logs);
        Assert.Equal(Path.Combine("/roaming", "Castaway", "settings.json"), windows.Settings);
    }

    [Theory]
    [InlineData(HostPlatform.Linux)]
    [InlineData(HostPlatform.Windows)]
    public void DataDirKeepsEverythingTogetherAndConfigNamesTheSettingsFile(HostPlatform platform)
    {
        // Made on purpose, to show that a given data folder wins even when there is a pictures
        // folder to use.
        Directory.CreateDirectory(In("Pictures"));
        string portable = In("portable");
        Assert.Equal(new GameFolders(portable, portable, portable, Path.Combine(portable, "settings.json")), Resolve(platform, [], dataDir: portable));
        // The config path moves only the settings file, and takes precedence over the data folder;
        // the next line shows that it works without one too.
        Assert.Equal(In("mine.json"), Resolve(platform, [], dataDir: portable, config: In("mine.json")).Settings);
        Assert.Equal(In("mine.json"), Resolve(platform, [], config: In("mine.json")).Settings);
    }
}
