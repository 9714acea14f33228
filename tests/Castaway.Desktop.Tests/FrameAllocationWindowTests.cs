using System.Globalization;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The real game in its window, drawing the island with grazing animals in view: once warm, its
/// frames leave no garbage of ours, whether a replay feeds the input or the devices are polled
/// live (a replay enters below the device layer and skips the polling).
/// </summary>
[Trait("Category", "Window")]
public sealed class FrameAllocationWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private static readonly string[] GrazingAtNoon = ["--dev", "--animals", "GOAT,RABBIT,GOAT,RABBIT,GOAT,RABBIT", "--clock", "6"];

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
        GameRun run = game.RunIn(game.ContinuedGameFolder(), [.. GrazingAtNoon,
            "--replay", script, "--frames", "600", "--timing", game.PathFor("steady-timing.txt")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertNothingAllocatedOutsideThePhysicsLibrary(run, frames: 360);
    }

    [Fact]
    public void Live_play_with_the_real_keyboard_and_mouse_allocates_nothing_outside_the_physics_library_once_warm()
    {
        const int frames = DesktopHost.TimingWarmUpFrames + 300;
        // Capped at 60 frames a second, the warm-up's frames are the four seconds the island takes to settle, as in the replay.
        string data = game.ContinuedGameFolder();
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "frameRateCap": 60 }""");
        using LiveGame live = LiveGame.StartFor(frames, game, data, ["--scene", "game", .. GrazingAtNoon]);

        // The same play once in the warm-up, whose first presses and looks may make what they
        // keep, and once in the timed frames, which must make nothing.
        Play(live, framesHeld: 20);
        live.WaitForFrame(DesktopHost.TimingWarmUpFrames);
        Play(live, framesHeld: 60);
        GameRun run = live.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertNothingAllocatedOutsideThePhysicsLibrary(run, frames: 300);
    }

    /// <summary>
    /// Strafes right, looks round with the locked pointer, strafes back and steps forward, each key
    /// going down and coming up through the X server as a player's would.
    /// </summary>
    private static void Play(LiveGame live, int framesHeld)
    {
        live.Xdo("keydown", "d");
        live.WaitFrames(framesHeld);
        live.Xdo("keyup", "d");
        for (int i = 0; i < 10; i++)
        {
            live.Xdo("mousemove_relative", "--", "40", "6");
            live.WaitFrames(2);
        }

        live.Xdo("keydown", "a");
        live.WaitFrames(framesHeld);
        live.Xdo("keyup", "a");
        live.Tap("w");
    }

    /// <summary>The log's line of the timed frames: the bytes a frame on the main thread are all the physics library's.</summary>
    private static void AssertNothingAllocatedOutsideThePhysicsLibrary(GameRun run, int frames)
    {
        string line = run.Output.Split('\n').Single(l => l.Contains(FrameAllocationMeter.LinePrefix, StringComparison.Ordinal));
        // "... 360 frames, 1.2 bytes allocated a frame on the main thread (1.2 of them in the physics library's steps), ..."
        Assert.Contains($"{frames} frames", line, StringComparison.Ordinal);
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
