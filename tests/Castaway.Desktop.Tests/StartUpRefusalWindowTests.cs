namespace Castaway.Desktop.Tests;

/// <summary>
/// Runs that cannot or must not go on (no display, a game already running on the data folder, a
/// mistyped option) each end in one clear line, and leave the last real game's log as it was.
/// </summary>
[Trait("Category", "Window")]
public sealed class StartUpRefusalWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private const string LastGamesLog = "the last real game's log\n";

    /// <summary>A data folder whose log is a real game's, to see that a refused run leaves it be.</summary>
    private string FolderWithALog()
    {
        string data = game.ContinuedGameFolder();
        File.WriteAllText(Path.Combine(data, "castaway.log"), LastGamesLog);
        return data;
    }

    private static void AssertLogUntouched(string data)
    {
        Assert.Equal(LastGamesLog, File.ReadAllText(Path.Combine(data, "castaway.log")));
        Assert.False(File.Exists(Path.Combine(data, "castaway.previous.log")), "the log was moved aside");
    }

    public static TheoryData<string[], Dictionary<string, string>, int, string> Refusals => new()
    {
        { ["--frames", "5"], new() { ["DISPLAY"] = "" }, 1, "Castaway: no display: set DISPLAY, or start the game from a desktop session" },
        { ["--scen", "game"], new(), 2, "Castaway: unknown option '--scen': did you mean --scene? (try --help)" },
        { ["--frames=5", "--record", "--windowed"], new(), 2, "Castaway: --record needs a file (try --help)" },
        { ["--frames", "5", "--scene", "island"], new(), 2, "Castaway: no scene named 'island' (scenes: menu, game, prototype, intro)" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_run_says_why_in_one_line_and_leaves_the_logs_as_they_were(string[] args, Dictionary<string, string> environment, int exitCode, string line)
    {
        string data = FolderWithALog();

        GameRun run = game.RunIn(data, environment, args);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Equal(line + Environment.NewLine, run.Errors);
        Assert.Equal("", run.Output);
        AssertLogUntouched(data);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_a_killed_games_lock_is_taken_over()
    {
        string data = game.ContinuedGameFolder();
        string firstLog;
        using (LiveGame first = LiveGame.Start(game, data, "--scene", "menu"))
        {
            firstLog = File.ReadAllText(Path.Combine(data, "castaway.log"));

            GameRun second = game.RunIn(data, "--frames", "5", "--scene", "menu", "--windowed");

            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Equal($"Castaway: the game is already running on the data folder {data}{Environment.NewLine}", second.Errors);
            Assert.StartsWith(firstLog, File.ReadAllText(Path.Combine(data, "castaway.log")), StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(data, "castaway.previous.log")), "the second game moved the first one's log aside");
        }

        // Disposing kills the first game outright: its lock file stays behind, and the next game takes it over.
        Assert.True(File.Exists(Path.Combine(data, "castaway.lock")));
        GameRun next = game.RunIn(data, "--frames", "5", "--scene", "menu", "--windowed");

        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Equal(firstLog, File.ReadAllText(Path.Combine(data, "castaway.previous.log")));
    }
}
