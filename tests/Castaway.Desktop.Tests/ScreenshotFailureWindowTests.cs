/*
 * Runs the game in a window while a background task swaps its data folder for a plain file and
 * presses F12. The task waits for the log to report a first frame, so start-up has its folder
 * before it is moved away. Meanwhile RunIn plays the game to its end, and its exit code and output
 * are checked once both have finished.
 */
using System.Diagnostics;

namespace Castaway.Desktop.Tests;

/// <summary>F12 when the data folder has gone: a warning in the log and on screen, and the game goes on.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotFailureWindowTests(GameWindowFixture game)
{
    [Fact]
    public async Task A_screenshot_that_cannot_be_saved_is_a_warning_and_the_game_runs_on()
    {
        string data = game.PathFor("data-gone");
        Task pressing = Task.Run(async () =>
        {
            await FirstFrameIn(Path.Combine(data, "castaway.log"));
            // The folder checked at start-up turns into a file while the game runs.
            Directory.Move(data, data + "-moved");
            // Works only after the move: a file cannot be created at a path where a folder stands.
            await File.WriteAllTextAsync(data, "in the way");
            XdoTool("search", "--name", "^Castaway$", "windowfocus");
            XdoTool("keydown", "F12");
            await Task.Delay(200);
            XdoTool("keyup", "F12");
        });

        // The 400 frames have to outlast the half-second pause after the first frame, the swap and
        // the key press, or F12 would reach no window.
        GameRun run = game.RunIn(data, "--windowed", "--frames", "400");
        await pressing;

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"[warn] Screenshot not saved to {data}/screenshot-001.png: {data} is a file, not a folder", run.Errors);
        Assert.DoesNotContain("   at ", run.ToString());
    }

    private static async Task FirstFrameIn(string log)
    {
        for (int wait = 0; wait < 600; wait++)
        {
            if (File.Exists(log) && (await ReadShared(log)).Contains("First frame drawn", StringComparison.Ordinal))
            {
                await Task.Delay(500);
                return;
            }

            await Task.Delay(100);
        }

        throw new TimeoutException("the game drew no frame within a minute");
    }

    private static async Task<string> ReadShared(string path)
    {
        // The game may still hold the log open for writing, so the reader must share write access
        // to open it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return await reader.ReadToEndAsync();
    }

    private void XdoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = game.Display;
        using Process process = Process.Start(info)!;
        process.WaitForExit();
    }
}
