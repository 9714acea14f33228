/*
 * Runs the game through the shared fixture and judges it by exit code, printed text and, for the
 * window, the size of the saved screenshot. Both tests that use a data folder build their expected
 * paths from the one they passed in.
 */
using Castaway.App;

namespace Castaway.Desktop.Tests;

/// <summary>The desktop habits of a run: --version, the folders in --help, the window the settings file asks for.</summary>
[Trait("Category", "Window")]
public sealed class DesktopRunTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void VersionPrintsTheVersionAndHelpListsTheNewOptionsAndEveryFolder()
    {
        GameRun version = game.Run("--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Equal($"Castaway {GameVersion.Text}", version.Output.Trim());

        // Saves, logs and screenshots must be listed as this folder itself, and settings as the
        // settings.json inside it.
        string data = game.PathFor("help-data");
        GameRun help = game.RunIn(data, "--help");
        Assert.True(help.ExitCode == 0, help.ToString());
        foreach (string text in new[] { "--version", "--mute", "--config <FILE>", "Folders of this run:", $"saves        {data}", $"logs         {data}",
                     $"screenshots  {data}", $"settings     {Path.Combine(data, "settings.json")}" })
            Assert.Contains(text, help.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWindowOpensAsTheSettingsFileRemembersItAndThePathsAreLoggedOnce()
    {
        string data = game.PathFor("windowed-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "windowMode": "windowed", "windowWidth": 800, "windowHeight": 600, "adSdkKey": null }""");
        string shot = game.PathFor("remembered.png");

        // No argument gives a window size, so an 800 by 600 screenshot shows that the settings
        // file, written beforehand, was read.
        GameRun run = game.RunIn(data, "--scene", "menu", "--frames", "3", "--screenshot", shot, "--mute");

        // Checked before the screenshot is loaded, so a failed run reports its own output.
        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot picture = Screenshot.Load(shot);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        string folders = $"Folders: saves {data}, logs {data}, screenshots {data}, settings {Path.Combine(data, "settings.json")}";
        Assert.Single(run.Output.Split('\n'), line => line.EndsWith(folders, StringComparison.Ordinal));
    }
}
