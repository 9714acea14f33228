/*
 * Tests reading and saving the settings on real files in a temporary folder. A test usually writes
 * raw JSON, opens it with GameSettingsFile.Open and compares the whole record with the defaults
 * plus the expected differences, so a stray change in another setting fails too. The log tells how
 * a problem was handled: a value of the wrong kind costs only its own setting, while a file that
 * cannot be read as settings is moved aside whole. Links and folders in the file's place are left
 * where they are.
 */
using Castaway.Content.Texts;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Platform;
using Castaway.Settings;

namespace Castaway.Game.Tests.Settings;

/// <summary>The settings file: defaults, a damaged file, a round trip that keeps what it does not know.</summary>
public sealed class GameSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and the log start empty and the
    /// exact counts of log entries hold.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("castaway-settings-").FullName;
    private readonly EngineLog log = new();

    /// <summary>
    /// Only the folder exists at first; a test that writes nothing here tests the missing file.
    /// </summary>
    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>F11 switches the window behind the settings' back: they take the window's mode and the file keeps it.</summary>
    [Theory]
    [InlineData(WindowMode.BorderlessFullScreen, WindowMode.Windowed, "windowed")]
    [InlineData(WindowMode.Windowed, WindowMode.BorderlessFullScreen, "borderless")]
    public void AWindowSwitchedWithoutTheSettingsIsWhatTheSettingsAndTheFileSay(WindowMode before, WindowMode switchedTo, string stored)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay JSON. The
        // stored word follows the starting mode, which makes the later switch a real change.
        File.WriteAllText(FilePath, $$"""{ "windowMode": "{{(before == WindowMode.Windowed ? "windowed" : "borderless")}}" }""");
        using var host = new HeadlessHost();
        var module = host.Engine.AddModule(new SettingsModule(host.Engine, GameSettingsFile.Open(FilePath, log)));
        host.RunFrame();
        Assert.Equal(before, module.Current.WindowMode);

        // Set on the window itself, not through Module.Change, so the module has to notice the
        // difference on the next frame.
        host.Engine.Window.Mode = switchedTo;
        host.RunFrame();

        Assert.Equal(switchedTo, module.Current.WindowMode);
        // No test code calls Save, so a fresh read shows that the module wrote the file by itself.
        Assert.Equal(switchedTo, GameSettingsFile.Open(FilePath, log).Settings.WindowMode);
        Assert.Contains($"\"windowMode\": \"{stored}\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    /// <summary>Only window sizes that fit the monitor are offered; a monitor smaller than all of them offers its own size.</summary>
    [Theory]
    [InlineData(1280, 720, "1280x720")]
    [InlineData(1400, 900, "1280x720 1366x768")]
    [InlineData(1920, 1080, "1280x720 1366x768 1600x900 1920x1080")]
    [InlineData(1024, 768, "1024x768")]
    public void TheWindowSizeStepsOnlyThroughSizesThatFitTheMonitor(int width, int height, string offered)
    {
        SettingsRow size = SettingsRow.All.Single(r => r.Name == "Resolution");
        var seen = new List<string>();
        GameSettings settings = GameSettings.Defaults with { WindowWidth = 1280, WindowHeight = 720 };
        // Sizes are noted after each step, so the starting 1280x720 is seen again only if stepping
        // wraps round. Six steps are enough for the longest list of four. On the 1024x768 monitor
        // the starting size does not fit, and the first step must already leave it.
        for (int i = 0; i < 6; i++)
        {
            settings = size.Step(settings, 1, (width, height));
            seen.Add($"{settings.WindowWidth}x{settings.WindowHeight}");
        }

        // Both sides are sorted, so this checks which sizes are offered and not the order in which
        // they come.
        Assert.Equal(offered.Split(' ').Order(StringComparer.Ordinal), seen.Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AMissingFileAndMissingKeysGiveTheDefaults()
    {
        Assert.Equal(GameSettings.Defaults, GameSettingsFile.Open(FilePath, log).Settings);

        // The second member is no game setting; it must neither disturb the others nor be logged.
        File.WriteAllText(FilePath, """{ "fieldOfView": 90, "adSdkKey": "kept" }""");
        GameSettings read = GameSettingsFile.Open(FilePath, log).Settings;
        Assert.Equal(GameSettings.Defaults with { FieldOfView = 90f }, read);
        // Covers both reads: a missing file and missing keys are normal and give no warning.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ARoundTripKeepsEverySettingAndTheMembersTheGameDoesNotKnow()
    {
        File.WriteAllText(FilePath, """{ "adSdkKey": "abc", "fromANewerVersion": { "x": [1, 2] } }""");
        // A setting given its default value here would pass even if it were never saved, so a new
        // setting belongs in this list with a value other than its default.
        var changed = new GameSettings
        {
            MouseSensitivity = 1.5f,
            InvertLook = true,
            FieldOfView = 100f,
            HeadBob = false,
            InterfaceScale = 0.9f,
            Language = GameLanguage.Spanish,
            MasterVolume = 0.5f,
            EffectsVolume = 0.3f,
            AmbienceVolume = 0f,
            InterfaceVolume = 0.4f,
            MusicVolume = 0.2f,
            Captions = true,
            WindowMode = WindowMode.Windowed,
            WindowWidth = 1600,
            WindowHeight = 900,
            WindowX = 40,
            WindowY = 60,
            VSync = false,
            AntiAliasing = false,
            FrameRateCap = 60,
            OnScreenControls = OnScreenControlsMode.Off,
            PauseOnFocusLoss = false,
            AutosaveMinutes = 10,
            Brightness = 1.25f,
            CameraShake = false,
            HurtFlashes = FlashStyle.Soft,
            RunMode = RunMode.Hold,
            TextBacking = false,
            VitalsNumbers = true,
        };

        // Saved through an instance opened on the existing file, which is how the unknown members
        // get into the new one.
        Assert.True(GameSettingsFile.Open(FilePath, log).Save(changed));

        Assert.Equal(changed, GameSettingsFile.Open(FilePath, log).Settings);
        string text = File.ReadAllText(FilePath);
        // The text is checked as well as the values: a second read alone would not show lost
        // unknown members, nor that choices are stored as words, such as "es" for Spanish.
        Assert.Contains("\"adSdkKey\": \"abc\"", text, StringComparison.Ordinal);
        Assert.Contains("\"fromANewerVersion\"", text, StringComparison.Ordinal);
        Assert.Contains("\"windowMode\": \"windowed\"", text, StringComparison.Ordinal);
        Assert.Contains("\"hurtFlashes\": \"soft\"", text, StringComparison.Ordinal);
        Assert.Contains("\"runMode\": \"hold\"", text, StringComparison.Ordinal);
        Assert.Contains("\"language\": \"es\"", text, StringComparison.Ordinal);
        // A leftover temporary file would mean that the save did not finish its replacement.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>Every way the file can fail to read as settings, as bytes: some are not text.</summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "cut short", "{ \"fieldOfView\": "u8.ToArray() },
        { "an array", "[1, 2, 3]"u8.ToArray() },
        { "a text", "\"just text\""u8.ToArray() },
        { "a member named twice", "{ \"fieldOfView\": 70, \"fieldOfView\": 90 }"u8.ToArray() },
        { "bytes that are no UTF-8", [.. "{ \"windowMode\": \""u8, 0xFF, 0xFE, .. "\" }"u8] },
        { "half a surrogate pair in a value", "{ \"windowMode\": \"\\ud800\" }"u8.ToArray() },
        { "half a surrogate pair in a name", "{ \"\\udc00x\": 1 }"u8.ToArray() },
        { "half a surrogate pair in a binding", "{ \"bindings\": { \"Jump\": [\"\\ud800\"] } }"u8.ToArray() },
        { "nested too deep", System.Text.Encoding.UTF8.GetBytes(new string('[', 40) + new string(']', 40)) },
        { "70 KB", System.Text.Encoding.UTF8.GetBytes("{ \"x\": \"" + new string('a', 70 * 1024) + "\" }") },
    };

    /// <summary>
    /// The monetisation settings have to be read before Open, which moves the file away and would
    /// leave them nothing to fail on. Their separate log keeps their entries out of the single
    /// warning counted below.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideOnceAndTheDefaultsApply(string what, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        // The ad settings are read from the same file: they must give up on it quietly too.
        Assert.Equal(MonetisationSettings.None, MonetisationSettings.Read(FilePath, new EngineLog()));

        GameSettingsFile file = GameSettingsFile.Open(FilePath, log);
        var bindings = new InputBindings();
        // One row has its damage inside a binding, so the bindings are read too before anything is
        // checked. Opening and reading them together may give one warning, not two.
        file.ReadBindings(bindings);

        Assert.Equal(GameSettings.Defaults, file.Settings);
        Assert.False(File.Exists(FilePath), what);
        // Compared as bytes because some rows are not valid text; the player's file must survive
        // the move unchanged.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".damaged"));
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath + ".damaged", warning.Text, StringComparison.Ordinal);
        // Only the "70 KB" row gets here: its 71,680 letters alone exceed 65,536 bytes.
        if (content.Length > MonetisationSettings.MaxFileBytes)
            Assert.Contains("larger than 64 KB", warning.Text, StringComparison.Ordinal);

        // The damaged file has left its path free, so the same instance must be able to write a
        // good one there.
        Assert.True(file.Save(file.Settings));
        Assert.Equal(GameSettings.Defaults, GameSettingsFile.Open(FilePath, log).Settings);
    }

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 is too large for it but fits a double, while 1e309 is
    /// beyond a double too. All three are valid JSON, so the file itself is not damaged.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("1e309")]
    [InlineData("-1e39")]
    public void ANumberBeyondAFloatFallsBackToTheDefault(string number)
    {
        File.WriteAllText(FilePath, $"{{ \"fieldOfView\": {number}, \"masterVolume\": {number}, \"mouseSensitivity\": 2 }}");

        GameSettings read = GameSettingsFile.Open(FilePath, log).Settings;

        // The numbers give the default and are not clamped: -1e39 does not turn the volume down to
        // 0. The good sensitivity beside them is kept.
        Assert.Equal(GameSettings.Defaults with { MouseSensitivity = 2 }, read);
        // One entry for the field of view and one for the master volume.
        Assert.Equal(2, log.Entries.Count(e => e.Text.Contains("is not a number within a float's range", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALinkInThePlaceOfTheFileIsNeitherFollowedNorReplaced()
    {
        // The link's target lies in the same folder, so Dispose removes it with the rest.
        string elsewhere = FilePath + ".real";
        File.WriteAllText(elsewhere, "{ \"headBob\": false }");
        File.CreateSymbolicLink(FilePath, elsewhere);

        GameSettingsFile file = GameSettingsFile.Open(FilePath, log);

        Assert.Equal(GameSettings.Defaults, file.Settings);
        // Save has to report the refusal; the next two checks show that it neither wrote through
        // the link nor put a plain file in its place.
        Assert.False(file.Save(GameSettings.Defaults with { FieldOfView = 90 }));
        Assert.Equal("{ \"headBob\": false }", File.ReadAllText(elsewhere));
        // Replacing the path with a finished temporary file would leave the target's text intact
        // but lose the link, which the check on the text cannot see.
        Assert.Equal(elsewhere, new FileInfo(FilePath).LinkTarget);
        Assert.Contains(log.Entries, e => e.Text.Contains("is a link", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsLeftAloneAndNothingIsSavedIntoIt()
    {
        Directory.CreateDirectory(FilePath);

        GameSettingsFile file = GameSettingsFile.Open(FilePath, log);

        Assert.Equal(GameSettings.Defaults, file.Settings);
        Assert.False(file.Save(GameSettings.Defaults with { HeadBob = false }));
        Assert.True(Directory.Exists(FilePath));
        Assert.Empty(Directory.EnumerateFileSystemEntries(FilePath));
        // Unlike a damaged file, a folder is not renamed out of the way.
        Assert.False(Path.Exists(FilePath + ".damaged"));
        // Two attempts, the open and the save, and two warnings.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Zero is a choice of its own and must not be taken for a missing value. A 3 is not rounded to
    /// the nearby 2: whatever is not offered becomes 5, be it a number or a text.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("2", 2)]
    [InlineData("10", 10)]
    [InlineData("3", 5)]
    [InlineData("-5", 5)]
    [InlineData("\"often\"", 5)]
    public void AnAutosaveIntervalTheGameDoesNotOfferReadsAsTheDefault(string stored, int minutes)
    {
        // The value goes in as it stands, which is why the text row carries its own quotes.
        File.WriteAllText(FilePath, "{ \"autosaveMinutes\": " + stored + " }");

        Assert.Equal(minutes, GameSettingsFile.Open(FilePath, log).Settings.AutosaveMinutes);
    }

    /// <summary>A file from before the comfort settings keeps what it holds and gets their defaults: full flashes, toggled run, backing on.</summary>
    [Fact]
    public void AFileFromBeforeTheComfortSettingsReadsWithTheirDefaults()
    {
        File.WriteAllText(FilePath, """{ "interfaceScale": 1.2, "headBob": false, "autosaveMinutes": 2 }""");

        GameSettings read = GameSettingsFile.Open(FilePath, log).Settings;

        Assert.Equal(GameSettings.Defaults with { InterfaceScale = 1.2f, HeadBob = false, AutosaveMinutes = 2 }, read);
        // Spelled out because the comparison above would still pass if Defaults itself changed;
        // this one pins the values an older file gets.
        Assert.Equal((1f, true, FlashStyle.Full, RunMode.Toggle, true, false), (read.Brightness, read.CameraShake, read.HurtFlashes, read.RunMode, read.TextBacking, read.VitalsNumbers));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// A number out of range moves to the nearest end without a warning: 3 becomes 1.5, 0.1 becomes
    /// 0.5 and a scale of 9 becomes 2. A text is no number at all, so it gives the default and one
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("\"brightness\": 3", 1.5f, 1f, 0)]
    [InlineData("\"brightness\": 0.1, \"interfaceScale\": 9", 0.5f, 2f, 0)]
    [InlineData("\"brightness\": \"dim\", \"interfaceScale\": 1.8", 1f, 1.8f, 1)]
    public void BrightnessAndInterfaceScaleAreKeptInTheirRanges(string members, float brightness, float interfaceScale, int warnings)
    {
        File.WriteAllText(FilePath, "{ " + members + " }");

        GameSettings read = GameSettingsFile.Open(FilePath, log).Settings;

        Assert.Equal((brightness, interfaceScale), (read.Brightness, read.InterfaceScale));
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The second row pairs a good flash style with a run mode of the wrong type: only the bad one
    /// falls back.
    /// </summary>
    [Theory]
    [InlineData("\"hurtFlashes\": \"blinding\"", FlashStyle.Full, RunMode.Toggle)]
    [InlineData("\"hurtFlashes\": \"off\", \"runMode\": 1", FlashStyle.Off, RunMode.Toggle)]
    [InlineData("\"runMode\": \"hold\"", FlashStyle.Full, RunMode.Hold)]
    public void AnUnknownFlashStyleOrRunModeReadsAsTheDefault(string members, FlashStyle flashes, RunMode run)
    {
        File.WriteAllText(FilePath, "{ " + members + " }");

        GameSettings read = GameSettingsFile.Open(FilePath, log).Settings;

        Assert.Equal((flashes, run), (read.HurtFlashes, read.RunMode));
    }

    /// <summary>A player who never chose a language gets the system's when the game speaks it; a choice in the file wins.</summary>
    [Theory]
    [InlineData("{}", "es_ES.UTF-8", null, GameLanguage.Spanish)]
    [InlineData("{}", "es_MX.UTF-8", "en_GB.UTF-8", GameLanguage.English)]
    [InlineData("{}", "de_DE.UTF-8", null, GameLanguage.English)]
    [InlineData("{}", null, null, GameLanguage.English)]
    [InlineData("{}", "C", "es", GameLanguage.Spanish)]
    [InlineData("{}", "estonian", null, GameLanguage.English)]
    [InlineData("{ \"language\": \"en\" }", "es_ES.UTF-8", null, GameLanguage.English)]
    [InlineData("{ \"language\": \"es\" }", null, null, GameLanguage.Spanish)]
    [InlineData("{ \"language\": \"fr\" }", "es_ES.UTF-8", null, GameLanguage.Spanish)]
    [InlineData("{ \"language\": 1 }", null, null, GameLanguage.English)]
    public void TheLanguageIsTheFilesOrElseTheSystemLocalesOrElseEnglish(string file, string? lang, string? lcAll, GameLanguage expected)
    {
        File.WriteAllText(FilePath, file);
        // Takes the place of the process's environment, so the locale of the machine running the
        // tests has no effect. LC_ALL goes before LANG, and "estonian" shows that beginning with
        // "es" is not enough to be Spanish.
        var environment = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll };

        // The dictionary's lookup is passed as a function from name to value, giving null for a
        // variable that is not in it.
        Assert.Equal(expected, GameSettingsFile.Open(FilePath, log, environment.GetValueOrDefault).Settings.Language);
    }

    [Fact]
    public void IllTypedAndOutOfRangeValuesFallBackOneByOne()
    {
        // Three kinds of value are mixed: good ones, numbers out of range, and ones of the wrong
        // type or with an unknown word. One read has to treat each by its own rule.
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
        // The three are the field of view, the window mode and the fractional window position. The
        // sensitivity of 40 and the volume of -2 are clamped without a warning.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(File.Exists(FilePath), "a file with a few bad values is no damaged file");
    }

    [Fact]
    public void BindingsRoundTripAndSwappedControlsDoNotCollideWhileAControlTakenTwiceIsLeftOut()
    {
        // An action's array is read by slot, with null for an empty one. Pause takes Space, Jump's
        // usual key, which is allowed because Jump moves to P in the same file. Cancel then asks
        // for P as well, and its 7 is no control name.
        File.WriteAllText(FilePath, """
            { "bindings": { "Jump": ["Key.P", null, "Pad.RightFaceDown"], "Pause": ["Key.Space"], "Cancel": ["Key.P", 7] } }
            """);
        var bindings = new InputBindings();
        GameSettingsFile file = GameSettingsFile.Open(FilePath, log);

        file.ReadBindings(bindings);

        Assert.Equal("Key.P", bindings.Get(InputNames.Jump, BindingSlot.Primary));
        Assert.Equal("Key.Space", bindings.Get(InputNames.Pause, BindingSlot.Primary));
        // The refused control leaves the slot empty; Cancel does not get its default key back.
        Assert.Null(bindings.Get(InputNames.Cancel, BindingSlot.Primary));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"Key.P\" cannot drive Cancel (it drives Jump)", StringComparison.Ordinal));

        Assert.True(file.Save(file.Settings, bindings));
        var again = new InputBindings();
        GameSettingsFile.Open(FilePath, log).ReadBindings(again);
        // Goes through each slot, the empty ones too: a null that was not saved would come back as
        // a default binding.
        foreach (string action in InputBindings.Actions)
        {
            foreach (BindingSlot slot in Enum.GetValues<BindingSlot>())
                Assert.Equal(bindings.Get(action, slot), again.Get(action, slot));
        }
    }
}
