namespace Castaway.Desktop.Tests;

/// <summary>The axe at a tree in a real window: a scripted felling, its yield in the feed and in the inventory.</summary>
[Collection(WindowCollection.Name)]
public sealed class StrikeWindowTests(GameWindowFixture game)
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
        // Warnings go to the error stream.
        Assert.True(run.Errors.Contains("[warn] SELECT WEAPON: AXE", StringComparison.Ordinal), run.ToString());
        // Two new inventory entries: the fibre that falls first, then the timber.
        Assert.Equal(2, run.Output.Split('\n').Count(line => line.Trim() == AddedLine));
        Screenshot image = Screenshot.Load(shot);
        // The feed's white lines under the vitals ("+ 2 Timber", the gold) stand out against the sky.
        int text = image.Count(20, 170, 110, 50, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(text > 150, $"the feed shows {text} white pixels");
    }
}
