/*
 * Starts the game in its own process once per row of bad input and checks how it gives up. A row
 * of Runs holds the replay script's text, the arguments and the start of the expected message,
 * with placeholders in braces for what is known only at run time. The test writes a plain file and
 * the script, fills the placeholders, runs the game and looks at its exit code and both output
 * streams.
 */
namespace Castaway.Desktop.Tests;

/// <summary>The game started with bad input: one clear line and exit code 2, before any window opens.</summary>
[Trait("Category", "Window")]
public sealed class BadInputRunTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    /// <summary>
    /// Fill swaps {file}, {replay} and {its first 80 characters}; {2 MB field} is expanded only in
    /// the script's text. That field is 2 × 1024 × 1024 characters long, the 2097152 its message
    /// reports.
    /// </summary>
    public static TheoryData<string, string[], string> Runs => new()
    {
        { "", ["--clock", "NaN"], "Castaway: --clock needs an hour from 0 to 24" },
        { "", ["--replay", "/dev/zero"], "Castaway: cannot replay /dev/zero: /dev/zero is a device, not a regular file" },
        { "screen -5 -5", ["--replay", "{replay}"], "Castaway: cannot replay {replay}, line 1: the screen is 320 to 16384 pixels wide" },
        { "0.02 x2000000000", ["--replay", "{replay}"], "Castaway: cannot replay {replay}, line 1: a script holds at most 1000000 frames" },
        { "0.02 | Mouse X 3e38", ["--replay", "{replay}"], "Castaway: cannot replay {replay}, line 1: Mouse X is 3e38, not from -1638.4 to 1638.4" },
        { "0.02 | {2 MB field}", ["--replay", "{replay}"], "Castaway: cannot replay {replay}, line 1: '{its first 80 characters}… (2097152 characters)' is neither" },
        { "", ["--data-dir", "{file}"], "Castaway: the data folder cannot be used: {file} is a file, not a folder" },
        { "", ["--frames", "1", "--screenshot", "{file}/shot.png"], "Castaway: --screenshot: {file} is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Bad_input_ends_in_one_clear_line_and_exit_code_2(string replay, string[] args, string expected)
    {
        // The rows share one fixture, so a fresh GUID in each name keeps one row's files from
        // overwriting another's.
        string file = game.PathFor("file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        string script = game.PathFor("replay-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, replay.Replace("{2 MB field}", new string('Q', 2 * 1024 * 1024), StringComparison.Ordinal));
        // Arguments and expected message go through the same function, so the path the game is
        // given and the path it must name agree.
        string Fill(string text) => text.Replace("{file}", file, StringComparison.Ordinal).Replace("{replay}", script, StringComparison.Ordinal)
            .Replace("{its first 80 characters}", new string('Q', 80), StringComparison.Ordinal);
        // A row with --data-dir must put it first, as the folder is taken from filled[1].
        string[] filled = [.. args.Select(Fill)];

        // A later --data-dir wins, so the folder given here is the one the game sees.
        GameRun run = filled.Contains("--data-dir") ? game.RunIn(filled[1], filled) : game.Run(filled);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Only the start is compared, so the message may go on to say more.
        Assert.StartsWith(Fill(expected), run.Errors, StringComparison.Ordinal);
        // .NET begins each line of a stack trace with these spaces and "at", so an exception's
        // trace on the error stream fails here.
        Assert.DoesNotContain("   at ", run.Errors);
        // The bound catches a message that echoes the 2 MB field whole instead of cutting it to 80
        // characters.
        Assert.True(run.Errors.Length < 8192, $"{run.Errors.Length} characters on the error stream");
        Assert.Equal("", run.Output);
    }
}
