namespace Castaway.Desktop.Tests;

/// <summary>The real window giving the focus up to another window on the same display while the game plays.</summary>
[Trait("Category", "Window")]
public sealed class FocusWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void Another_window_taking_the_focus_pauses_the_game_which_runs_on_to_its_last_frame()
    {
        using LiveGame live = LiveGame.StartFor(100_000, game, game.ContinuedGameFolder(), ["--scene", "game", "--mute"]);

        // A second game's window opens over it and takes the focus, as a player's other program does.
        GameRun other = game.RunIn(game.ContinuedGameFolder(), "--scene", "game", "--mute", "--frames", "30");
        live.WaitForLine("The window lost the focus: the game pauses.");
        live.WaitFrames(30);
        live.Terminate();
        GameRun run = live.WaitForExit();

        Assert.True(other.ExitCode == 0, other.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("stopped", run.Output, StringComparison.Ordinal);
    }
}
