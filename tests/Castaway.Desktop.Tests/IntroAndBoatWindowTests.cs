using Castaway.Engine.Storage;
using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>The first launch's intro into a new game, skipping it, and rowing the boat, in a real window.</summary>
[Trait("Category", "Window")]
public sealed class IntroAndBoatWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private static bool TutorialNextButton((int R, int G, int B) p) => p.R > 180 && p.G > 130 && p.B < 110;

    // Inside the tutorial's Next button, below the left end of its caption.
    private static readonly (int X, int Y) NextButton =
        WindowSpot.Pixel(TutorialScreen.Next.OnScreen.X + 18f, TutorialScreen.Next.OnScreen.Max.Y - 6f);

    /// <summary>Runs a script that names no scene, so the game opens the way a launch would, in a fresh data folder.</summary>
    private (Screenshot Shot, PreferenceStore Stored) Launch(string name, string frames, int count)
    {
        string script = game.PathFor(name + ".txt");
        File.WriteAllText(script, "seed 1\nscreen 1280 720\n" + frames);
        string data = game.PathFor(name + "-data");
        string shot = game.PathFor(name + ".png");
        GameRun run = game.RunIn(data, "--replay", script, "--frames", count.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        return (Screenshot.Load(shot), KeptGamesOnDisk.PlayedLast(data));
    }

    [Fact]
    public void The_first_launch_plays_the_intro_into_a_new_game()
    {
        // 28 s: the intro's 25 s, then the game's start-up unblur.
        (Screenshot shot, PreferenceStore stored) = Launch("first-launch", "0.05 x560\n", 560);

        Assert.Equal(1, stored.GetInt("newgame"));
        Assert.True(TutorialNextButton(shot[NextButton.X, NextButton.Y]), $"no tutorial, so no new game: {shot[NextButton.X, NextButton.Y]}");
    }

    [Fact]
    public void The_skip_button_cuts_the_intro_short()
    {
        // A second and a half into the intro the skip button in the corner is clicked.
        (Screenshot shot, _) = Launch("skip", "0.016667 x90\n0.016667 x3 | pointer 1173 666 down\n0.016667 x90 | pointer 1173 666\n", 183);

        Assert.True(TutorialNextButton(shot[NextButton.X, NextButton.Y]), $"the game did not open: {shot[NextButton.X, NextButton.Y]}");
    }

    /// <summary>
    /// From the top of the beach: turn towards the boat moored to the south-east and walk into
    /// it; aboard, look along the bow, then row, turning east along the shore, then <paramref name="more"/>.
    /// </summary>
    private Screenshot Row(string name, string more, int frames)
    {
        string script = game.PathFor(name + ".txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x60
            0.016667 | Mouse X 67
            0.016667 x200 | Vertical 1
            0.016667 | Mouse X 23 | Mouse Y -6
            0.016667 x120 | Vertical 1 | Horizontal -1
            0.016667 x300 | Vertical 1

            """ + more);
        string shot = game.PathFor(name + ".png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--replay", script, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--clock", "4", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Screenshot.Load(shot);
    }

    [Fact]
    public void The_player_wades_into_the_boat_and_rows_it_along_the_coast()
    {
        Screenshot frame = Row("row", "", 682);

        // The bow's planks fill the bottom middle of the view, open water lies ahead, and the beach is on the left.
        (int r, int g, int b) = frame[600, 650];
        Assert.True(r > g && g > b && r < 160, $"no wooden bow below the view: {frame[600, 650]}");
        (int wr, _, int wb) = frame[800, 350];
        Assert.True(wb > wr, $"no sea ahead: {frame[800, 350]}");
        (int sr, int sg, int sb) = frame[100, 270];
        Assert.True(sr > 180 && sg > 160 && sb < sr, $"no beach on the left: {frame[100, 270]}");
    }

    /// <summary>The bare wood of the oars, neither the painted hull, the hands, the sand nor the sea.</summary>
    private static bool OarWood((int R, int G, int B) p) => p.R is > 145 and < 200 && p.G is > 100 and < 145 && p.B is > 50 and < 95;

    /// <summary>Where the oar wood lies across a band beside the hull: its mean x, and how many pixels.</summary>
    private static (double X, int Pixels) OarIn(Screenshot frame, int x0, int x1)
    {
        double sum = 0;
        int count = 0;
        for (int y = 420; y < 700; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (OarWood(frame[x, y]))
                {
                    sum += x;
                    count++;
                }
            }
        }

        return (count > 0 ? sum / count : 0, count);
    }

    [Fact]
    public void Looking_down_while_rowing_the_player_sees_two_oars_sweep_beside_the_hull()
    {
        // Rowing on, with a look down into the boat, then the same a third of a stroke later.
        const string more = "0.016667 | Mouse Y -8\n0.016667 x40 | Vertical 1\n0.016667 x20 | Vertical 1\n";
        Screenshot early = Row("oars-early", more, 722), late = Row("oars-late", more, 740);

        (double X, int Pixels) leftEarly = OarIn(early, 120, 420), leftLate = OarIn(late, 120, 420);
        (double X, int Pixels) rightEarly = OarIn(early, 860, 1180);
        Assert.True(leftEarly.Pixels > 800 && leftLate.Pixels > 800, $"the left oar shows {leftEarly.Pixels} and {leftLate.Pixels} wooden pixels");
        Assert.True(rightEarly.Pixels > 400, $"the right oar shows {rightEarly.Pixels} wooden pixels");
        Assert.True(Math.Abs(leftEarly.X - leftLate.X) > 30, $"the left oar stays near x {leftEarly.X:F0} and {leftLate.X:F0}");
    }

    [Fact]
    public void The_player_rows_back_to_the_beach_steps_out_and_walks_up_it()
    {
        // Turn in towards the shore until the boat runs aground, jump out, walk inland.
        Screenshot frame = Row("land", "0.016667 x150 | Vertical 1 | Horizontal -1\n0.016667 x600 | Vertical 1\n0.016667 x2 | Jump\n0.016667 x30\n0.016667 x150 | Vertical 1\n", 1614);

        // Sand or grass under the view: neither the boat's wood nor the sea.
        (int r, int g, int b) = frame[400, 450];
        Assert.True(g > b + 30 && g >= r * 0.8f, $"the player is not ashore: {frame[400, 450]}");
    }
}
