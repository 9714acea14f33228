/*
 * Checks how MonetisationSettings.Read turns the settings file into values and what it logs on the
 * way. Most tests write a JSON text through the Read helper, then compare the result with expected
 * settings and look at the log. An ill-shaped value costs only that member and one warning, a file
 * that cannot be used gives MonetisationSettings.None and one warning, and a missing file gives
 * None silently. Each test works in its own temporary folder, which Dispose deletes.
 */
using Castaway.Engine.Diagnostics;
using Castaway.Platform;

namespace Castaway.Game.Tests.Platform;

/// <summary>The settings file's advertising and promotion values, read and checked.</summary>
public sealed class MonetisationSettingsTests : IDisposable
{
    /// <summary>
    /// Has 40 + 40 + 6 = 86 characters, using letters, digits, hyphen and underscore, and is
    /// accepted as a well-shaped key.
    /// </summary>
    private static readonly string Key = new string('A', 40) + new string('7', 40) + "-_-_-_";

    private readonly string folder = Directory.CreateTempSubdirectory("castaway-settings-").FullName;
    private readonly EngineLog log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private MonetisationSettings Read(string json)
    {
        string path = Path.Combine(folder, SettingsFile.FileName);
        File.WriteAllText(path, json);
        return MonetisationSettings.Read(path, log);
    }

    [Fact]
    public void WellShapedValuesAreReadAndUnknownMembersLeftToOthers()
    {
        // In a raw string opened with two dollar signs only doubled braces interpolate, so {{Key}}
        // is replaced while {0} and {1} reach the file as written. The comma after the last member
        // is deliberate input: the reader must accept it.
        MonetisationSettings settings = Read($$"""
            {
              "adSdkKey": "{{Key}}",
              "interstitialUnitId": "a1b2c3d4e5f60708",
              "rewardedUnitId": "ca-app-pub-1234/5678",
              "bannerUnitId": "banner_1",
              "promotionServer": "https://promo.castaway.invalid/{0}/{1}.txt",
              "windowWidth": 1600,
              "keys": { "jump": "Space" },
            }
            """);

        // A separate instance with the same values must be equal, so settings are compared by
        // value and not by reference.
        Assert.Equal(new MonetisationSettings
        {
            SdkKey = Key,
            InterstitialUnitId = "a1b2c3d4e5f60708",
            RewardedUnitId = "ca-app-pub-1234/5678",
            BannerUnitId = "banner_1",
            PromotionServer = "https://promo.castaway.invalid/{0}/{1}.txt",
        }, settings);
        // Members such as windowWidth are not this reader's concern and must pass without a
        // warning.
        Assert.Empty(log.Entries);
    }

    // Each bad value is ignored with a warning that names the member but never shows the value.
    [Theory]
    [InlineData("adSdkKey", "\"short-key\"")]
    [InlineData("adSdkKey", "\"" + "0123456789012345678901234567890123456789012345678901234567890123456789012345678901234\\n\"")]
    [InlineData("adSdkKey", "\"0123456789012345678901234567890123456789012345678901234567890123456789012345678901234+\"")]
    [InlineData("adSdkKey", "86")]
    [InlineData("interstitialUnitId", "\"unit id with spaces\"")]
    [InlineData("rewardedUnitId", "\"\"")]
    [InlineData("bannerUnitId", "\"unit;rm -rf\"")]
    [InlineData("promotionServer", "\"file:///etc/{0}\"")]
    [InlineData("promotionServer", "\"https://promo.invalid/{0}/{2}\"")]
    [InlineData("promotionServer", "\"https://promo.invalid/{{0}}\"")]
    [InlineData("promotionServer", "\"promo.invalid/{0}\"")]
    public void AnIllShapedValueIsIgnoredAndNeverLogged(string member, string value)
    {
        // The value is inserted as raw JSON with its own quotes, which lets one row supply the
        // number 86 where a string is expected.
        MonetisationSettings settings = Read($$"""{ "{{member}}": {{value}} }""");

        // The file holds only the bad member, so ignoring it leaves settings equal to None.
        Assert.Equal(MonetisationSettings.None, settings);
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Contains($"\"{member}\"", warning.Text, StringComparison.Ordinal);
        string bare = value.Trim('"');
        // A value under three characters, such as 86, could occur in the warning by chance, so the
        // search is made only for longer ones.
        Assert.True(bare.Length < 3 || !warning.Text.Contains(bare, StringComparison.Ordinal), warning.Text);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"adSdkKey\"")]
    [InlineData("{ \"adSdkKey\": ")]
    public void AFileThatIsNotAJsonObjectTurnsEverythingOff(string text)
    {
        // Covers text that does not parse, including an object cut off midway, and valid JSON
        // whose root is an array or a string.
        Assert.Equal(MonetisationSettings.None, Read(text));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void NoFileMeansNoSdkKeyAndNoPromotionServerQuietly()
    {
        Assert.Equal(MonetisationSettings.None, MonetisationSettings.Read(Path.Combine(folder, "missing.json"), log));
        // Having no settings file is an ordinary state, so it is not worth a warning.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AnOversizedFileIsNotRead()
    {
        // The wrapping {"a":" and "} add 8 bytes to MaxFileBytes of filler. The text is valid JSON
        // with one unknown member, which would otherwise be read quietly, so only its size can
        // cause the warning.
        Assert.Equal(MonetisationSettings.None, Read("{\"a\":\"" + new string('x', MonetisationSettings.MaxFileBytes) + "\"}"));
        Assert.Contains("larger than", Assert.Single(log.Entries).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileLivesInTheConfigFolderOfTheDesktop()
    {
        string path = SettingsFile.DefaultPath();
        Assert.EndsWith(Path.Combine("Castaway", "settings.json"), path, StringComparison.Ordinal);
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // The variable is checked only on Linux and only when it holds an absolute path; in other
        // cases the test looks at the end of the path alone.
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            Assert.StartsWith(xdg, path, StringComparison.Ordinal);
    }
}
