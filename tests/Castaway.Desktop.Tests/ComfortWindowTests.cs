/*
 * Checks the picture the player ends up with by measuring pixels in saved screenshots. The
 * brightness test runs the game twice through ShotAt and compares average grey levels of the two
 * pictures. The photo test drives one live game from play through the pause screen into photo
 * mode, then compares the saved photo with a screenshot taken in play.
 */
using System.Globalization;
using Castaway.Engine.Maths;
using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>The brightness on the finished picture, and photo mode's picture without the heads-up display, in the real window.</summary>
[Trait("Category", "Window")]
public sealed class ComfortWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void BrightnessLiftsTheDarkPartsOfTheViewAndTheInterfaceAlikeAndLeavesWhiteAlone()
    {
        // Both runs use the same seed, clock and frame count, so the brightness setting is the
        // difference being measured.
        Screenshot plain = ShotAt(brightness: 1f);
        Screenshot bright = ShotAt(brightness: 1.5f);

        // The vitals' dark panel over the view, and the whole picture.
        Rect panel = WindowSpot.Vitals;
        (double plainPanel, double brightPanel) = (Mean(plain, (int)panel.X + 4, (int)panel.Y + 4, 8, 8), Mean(bright, (int)panel.X + 4, (int)panel.Y + 4, 8, 8));
        (double plainAll, double brightAll) = (Mean(plain, 0, 0, plain.Width, plain.Height), Mean(bright, 0, 0, bright.Width, bright.Height));
        // Both margins are 15 grey levels out of 255. The panel is sampled in an 8 × 8 patch four
        // pixels in from its corner.
        Assert.True(brightPanel > plainPanel + 15, $"the interface's panel: {plainPanel:F1} at 100 %, {brightPanel:F1} at 150 %");
        Assert.True(brightAll > plainAll + 15, $"the whole picture: {plainAll:F1} at 100 %, {brightAll:F1} at 150 %");
        // Brightening may push near-white pixels over 250, so the count may grow but must not
        // fall.
        int Whites(Screenshot s) => s.Count(0, 0, s.Width, s.Height, p => p.R > 250 && p.G > 250 && p.B > 250);
        Assert.True(Whites(bright) >= Whites(plain), $"white went grey: {Whites(plain)} white pixels at 100 %, {Whites(bright)} at 150 %");
    }

    [Fact]
    public void APhotoIsSavedIntoThePhotosFolderWithoutTheHeadsUpDisplay()
    {
        using LiveGame live = LiveGame.Start(game, game.ContinuedGameFolder(), "--scene", "game", "--clock", "6");
        static int RedOfHealthBar(Screenshot s) => s.Count(WindowSpot.HealthBar, p => p.R > 180 && p.G < 110 && p.B < 110);
        Screenshot withHud = live.Screenshot();
        // Red must be found here first; otherwise its absence from the photo would prove nothing
        // about the display being hidden.
        Assert.True(RedOfHealthBar(withHud) > 500, $"the health bar is not where the test looks: {RedOfHealthBar(withHud)} red pixels");

        // The order matters: P opens the pause screen, the wait lets it come up, and only then is
        // its photo row there to click. F12 follows a few frames later, when photo mode has taken
        // over.
        live.Tap("p");
        live.WaitSeconds(0.8);
        (int x, int y) = WindowSpot.Centre(WindowSpot.PauseButton(PauseScreen.PhotoRow));
        live.Click(x, y);
        live.WaitFrames(5);
        live.Tap("F12");
        string photo = Path.Combine(live.DataFolder, "photos", "photo-001.png");
        // Waiting for the log line keeps the test from opening the file before the game reports it
        // written.
        live.WaitForLine("Screenshot written to " + photo);

        Screenshot picture = Screenshot.Load(photo);
        Assert.True(RedOfHealthBar(picture) < 20, $"the health bar is in the photo: {RedOfHealthBar(picture)} red pixels");
        // Not the dimmed pause either: the view is as bright as in play.
        double played = Mean(withHud, 400, 200, 480, 300);
        // The same rectangle is measured in both pictures, and up to 25 levels of difference is
        // allowed because the game keeps running between them.
        double photographed = Mean(picture, 400, 200, 480, 300);
        Assert.True(Math.Abs(played - photographed) < 25, $"the view in play {played:F1}, in the photo {photographed:F1}");
        // F12 in photo mode must not leave an ordinary screenshot as well. With a plain file name
        // as the pattern, GetFiles returns an empty array when there is no such file.
        Assert.Empty(Directory.GetFiles(live.DataFolder, "screenshot-002.png"));
    }

    private Screenshot ShotAt(float brightness)
    {
        string data = game.ContinuedGameFolder();
        // The invariant culture keeps the decimal point; a culture with decimal commas would write
        // 1,5 and break the JSON.
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "brightness": {{brightness.ToString(CultureInfo.InvariantCulture)}} }""");
        string shot = Path.Combine(data, "shot.png");
        GameRun run = game.RunIn(data, "--scene", "game", "--windowed", "--width", "1280", "--height", "720", "--seed", "7", "--clock", "6", "--frames", "150", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Screenshot.Load(shot);
    }

    /// <summary>The mean grey level of the rectangle.</summary>
    private static double Mean(Screenshot shot, int x0, int y0, int width, int height)
    {
        (double r, double g, double b) = shot.Mean(x0, y0, width, height);
        // The three channels weigh the same, so a mean colour of (30, 60, 90) gives 60.
        return (r + g + b) / 3.0;
    }
}
