using System.Globalization;

namespace Castaway.Desktop.Tests;

/// <summary>The development build's stand-in for an interstitial, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdsWindowTests(GameWindowFixture game)
{
    /// <summary>A click on the stand-in's close button in the top right corner, and a moment after.</summary>
    public const string CloseTheAd = "0.016667 x3 | pointer 1169 58 down\n0.016667 x5 | pointer 1169 58\n0.016667 x20\n";

    /// <summary>
    /// The sum of the frame counts in CloseTheAd: 3 pressed, 5 released and 20 idle make 28, so the
    /// two must change together.
    /// </summary>
    public const int CloseFrames = 28;

    [Fact]
    public void A_development_build_covers_the_game_with_the_stand_in_ad_at_the_tutorials_end()
    {
        string path = game.PathFor("ad.txt");
        File.WriteAllText(path, TutorialScript.ToItsEnd().ToString());
        string shot = game.PathFor("ad.png");

        GameRun run = game.RunIn(game.NewGameFolder(), "--replay", path, "--frames", TutorialScript.FramesToItsEnd.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--clock", "6", "--dev");

        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot ad = Screenshot.Load(shot);
        (int X, int Y) health = WindowSpot.Centre(WindowSpot.HealthBar);
        (int r, int g, int b) = ad[health.X, health.Y];
        // All three channels must be dark, so a health bar with even one bright channel fails.
        Assert.True(r < 80 && g < 80 && b < 80, $"the health bar shows through: {ad[health.X, health.Y]}");
        Assert.True(ad.Count(500, 300, 280, 60, p => p.R > 200 && p.G > 200 && p.B > 200) > 200, "no \"Interstitial\" in the middle");
        Assert.True(ad.Count(1100, 36, 140, 44, p => p.R > 200 && p.G > 200) > 40, "no caption on the close button");
    }
}
