using Castaway.Engine.Maths;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Tools at nodes in a real window: a scripted felling, and a rock mined and a palm felled with
/// the real mouse as a player aims, each yield in the feed and in the inventory.
/// </summary>
[Trait("Category", "Window")]
public sealed class StrikeWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private const string AddedLine = "[info] Item was created and added";

    [Fact]
    public void Three_swings_of_the_axe_fell_the_nearest_tree_and_the_feed_shows_the_wood()
    {
        // Past the start-up blur: the axe on key 2, then three swings, each after the last one's cool-down.
        string script = game.PathFor("strike.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.05 x40
            0.05 x2 | Digit2
            0.05 x10
            0.05 x2 | Fire1
            0.05 x20
            0.05 x2 | Fire1
            0.05 x20
            0.05 x2 | Fire1
            0.05 x20
            """);
        string shot = game.PathFor("strike.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--replay", script, "--at-tree", "--clock", "6", "--frames", "118", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Errors.Contains("[warn] SELECT WEAPON: AXE", StringComparison.Ordinal), run.ToString()); // warnings go to the error stream
        // Two new inventory entries: the fibre that falls first, then the timber.
        // Each console line starts with the time of day.
        Assert.Equal(2, run.Output.Split('\n').Count(line => line.TrimEnd().EndsWith(AddedLine, StringComparison.Ordinal)));
        Screenshot image = Screenshot.Load(shot);
        // The feed's white lines under the vitals ("+ 2 Timber", the gold) stand out against the sky.
        Rect second = WindowSpot.MessageLine(1);
        int text = image.Count(new Rect(second.X, second.Y + 2f, 110f, 50f), p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(text > 150, $"the feed shows {text} white pixels");
    }

    /// <summary>The label over the view names the node in sight: white letters in its box.</summary>
    private static bool ShowsNodeLabel(Screenshot shot)
    {
        Rect label = WindowSpot.ResourceText;
        return shot.Count(new Rect(label.Center.X - 80f, label.Center.Y - 12f, 160f, 24f), p => p.R > 225 && p.G > 225 && p.B > 225) > 40;
    }

    [Theory]
    [InlineData("--at-rock", "5", 1)]
    [InlineData("--at-tree", "2", 2)]
    public void AimedClicksMineARockAndFellAPalmByItsTrunk(string start, string toolKey, int newEntries)
    {
        using LiveGame live = LiveGame.Start(game, game.ContinuedGameFolder(), "--scene", "game", "--clock", "6", start);
        live.Tap(toolKey);
        live.WaitSeconds(1.5);
        Assert.True(ShowsNodeLabel(live.Screenshot()), "the node under the crosshair is not named");

        // Three strikes of force 4 wear out the rock (12) and the palm (10); each waits out the cool-down.
        for (int i = 0; i < 3; i++)
        {
            live.Click(640, 360);
            live.WaitSeconds(1.2);
        }

        Screenshot after = live.Screenshot();
        Assert.Equal(newEntries, live.Output.Split('\n').Count(line => line.Trim().EndsWith(AddedLine, StringComparison.Ordinal)));
        Assert.False(ShowsNodeLabel(after), "the worn-out node is still named");
        Rect first = WindowSpot.MessageLine(0);
        int feed = after.Count(new Rect(first.X, first.Y, 110f, 50f), p => p.R > 180 && p.G > 180 && p.B > 180);
        Assert.True(feed > 150, $"the feed shows {feed} light pixels");
    }
}
