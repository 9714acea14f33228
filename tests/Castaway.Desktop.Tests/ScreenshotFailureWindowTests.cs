namespace Castaway.Desktop.Tests;

/// <summary>F12 when the data folder has gone: a warning in the log and on screen, and the game goes on.</summary>
[Trait("Category", "Window")]
public sealed class ScreenshotFailureWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void A_screenshot_that_cannot_be_saved_is_a_warning_and_the_game_runs_on()
    {
        string data = game.PathFor("data-gone");
        Directory.CreateDirectory(data);
        using LiveGame live = LiveGame.StartFor(400, game, data);

        // The folder checked at start-up turns into a file while the game runs.
        Directory.Move(data, data + "-moved");
        File.WriteAllText(data, "in the way");
        live.Tap("F12");
        live.WaitForLine($"[warn] Screenshot not saved to {data}/screenshot-001.png: {data} is a file, not a folder");
        GameRun run = live.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("   at ", run.ToString());
    }
}
