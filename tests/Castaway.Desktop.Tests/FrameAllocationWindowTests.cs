using System.Globalization;

namespace Castaway.Desktop.Tests;

/// <summary>The real game in its window, drawing the island with grazing animals in view: once warm, its frames leave no garbage.</summary>
[Trait("Category", "Window")]
public sealed class FrameAllocationWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void Frames_after_the_warm_up_allocate_nothing_outside_the_physics_library()
    {
        // The warm-up's four seconds standing, then a walk sideways past the goats and rabbits, a
        // turn on the spot and the walk back: the timed frames' allocations go into the log's line.
        string script = game.PathFor("steady.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x240
            0.016667 x120 | Horizontal 1
            0.016667 x120 | Mouse X 0.75
            0.016667 x120 | Horizontal -1
            """);
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--dev", "--animals", "GOAT,RABBIT,GOAT,RABBIT,GOAT,RABBIT", "--clock", "6",
            "--replay", script, "--frames", "600", "--timing", game.PathFor("steady-timing.txt"));

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = run.Output.Split('\n').Single(l => l.Contains(FrameAllocationMeter.LinePrefix, StringComparison.Ordinal));
        // "... 360 frames, 1.2 bytes allocated a frame on the main thread (1.2 of them in the physics library's steps), ..."
        Assert.Contains("360 frames", line, StringComparison.Ordinal);
        double all = Number(line, "frames, ", " bytes allocated");
        double library = Number(line, "main thread (", " of them " + FrameAllocationMeter.PhysicsLibraryPart);
        Assert.True(all == library, line);
    }

    private static double Number(string line, string before, string after)
    {
        int start = line.IndexOf(before, StringComparison.Ordinal) + before.Length;
        return double.Parse(line[start..line.IndexOf(after, start, StringComparison.Ordinal)], CultureInfo.InvariantCulture);
    }
}
