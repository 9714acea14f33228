using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Settings;

namespace Castaway.Game.Tests.Settings;

/// <summary>The settings file: defaults, a damaged file, a round trip that keeps what it does not know.</summary>
public sealed class GameSettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("castaway-settings-").FullName;
    private readonly EngineLog log = new();

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AMissingFileAndMissingKeysGiveTheDefaults()
    {
        Assert.Equal(GameSettings.Defaults, GameSettingsFile.Open(FilePath, log).Settings);

        File.WriteAllText(FilePath, """{ "fieldOfView": 90, "adSdkKey": "kept" }""");
        GameSettings read = GameSettingsFile.Open(FilePath, log).Settings;
        Assert.Equal(GameSettings.Defaults with { FieldOfView = 90f }, read);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ARoundTripKeepsEverySettingAndTheMembersTheGameDoesNotKnow()
    {
        File.WriteAllText(FilePath, """{ "adSdkKey": "abc", "fromANewerVersion": { "x": [1, 2] } }""");
        var changed = new GameSettings
        {
            MouseSensitivity = 1.5f, InvertLook = true, FieldOfView = 100f, HeadBob = false, InterfaceScale = 0.9f,
            MasterVolume = 0.5f, EffectsVolume = 0.3f, AmbienceVolume = 0f, InterfaceVolume = 0.4f, MusicVolume = 0.2f, Captions = true,
            WindowMode = WindowMode.Windowed,
            WindowWidth = 1600, WindowHeight = 900, WindowX = 40, WindowY = 60, VSync = false, FrameRateCap = 60,
            OnScreenControls = OnScreenControlsMode.Off, PauseOnFocusLoss = false,
        };

        Assert.True(GameSettingsFile.Open(FilePath, log).Save(changed));

        Assert.Equal(changed, GameSettingsFile.Open(FilePath, log).Settings);
        string text = File.ReadAllText(FilePath);
        Assert.Contains("\"adSdkKey\": \"abc\"", text, StringComparison.Ordinal);
        Assert.Contains("\"fromANewerVersion\"", text, StringComparison.Ordinal);
        Assert.Contains("\"windowMode\": \"windowed\"", text, StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ \"fieldOfView\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    public void ADamagedFileIsMovedAsideOnceAndTheDefaultsApply(string content)
    {
        File.WriteAllText(FilePath, content);

        GameSettingsFile file = GameSettingsFile.Open(FilePath, log);

        Assert.Equal(GameSettings.Defaults, file.Settings);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath + ".damaged", warning.Text, StringComparison.Ordinal);

        Assert.True(file.Save(file.Settings));
        Assert.Equal(GameSettings.Defaults, GameSettingsFile.Open(FilePath, log).Settings);
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsMovedAside()
    {
        Directory.CreateDirectory(FilePath);

        Assert.Equal(GameSettings.Defaults, GameSettingsFile.Open(FilePath, log).Settings);
        Assert.True(Directory.Exists(FilePath + ".damaged"));
    }

    [Fact]
    public void IllTypedAndOutOfRangeValuesFallBackOneByOne()
    {
        File.WriteAllText(FilePath, """
            { "fieldOfView": "wide", "headBob": false, "mouseSensitivity": 40, "masterVolume": -2,
              "windowMode": "maximised", "onScreenControls": "off", "windowX": 1.5 }
            """);

        GameSettings read = GameSettingsFile.Open(FilePath, log).Settings;

        Assert.Equal(GameSettings.Defaults with
        {
            HeadBob = false,
            MouseSensitivity = GameSettings.MaxSensitivity,
            MasterVolume = 0f,
            OnScreenControls = OnScreenControlsMode.Off,
        }, read);
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(File.Exists(FilePath), "a file with a few bad values is no damaged file");
    }

    [Fact]
    public void BindingsRoundTripAndSwappedControlsDoNotCollideWhileAControlTakenTwiceIsLeftOut()
    {
        File.WriteAllText(FilePath, """
            { "bindings": { "Jump": ["Key.P", null, "Pad.RightFaceDown"], "Pause": ["Key.Space"], "Cancel": ["Key.P", 7] } }
            """);
        var bindings = new InputBindings();
        GameSettingsFile file = GameSettingsFile.Open(FilePath, log);

        file.ReadBindings(bindings);

        Assert.Equal("Key.P", bindings.Get(InputNames.Jump, BindingSlot.Primary));
        Assert.Equal("Key.Space", bindings.Get(InputNames.Pause, BindingSlot.Primary));
        Assert.Null(bindings.Get(InputNames.Cancel, BindingSlot.Primary));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"Key.P\" cannot drive Cancel (it drives Jump)", StringComparison.Ordinal));

        Assert.True(file.Save(file.Settings, bindings));
        var again = new InputBindings();
        GameSettingsFile.Open(FilePath, log).ReadBindings(again);
        foreach (string action in InputBindings.Actions)
        {
            foreach (BindingSlot slot in Enum.GetValues<BindingSlot>())
                Assert.Equal(bindings.Get(action, slot), again.Get(action, slot));
        }
    }
}
