using System.Diagnostics;
using System.Globalization;
using Castaway.TestSupport;

namespace Castaway.Benchmarks;

/// <summary>
/// Whole frames of the real game in its window at 1280 × 720 (on an Xvfb display started here
/// when none is set), replaying one path at noon with no tutorial: from the beach up onto the
/// plateau, then a full turn there, the worst view. The baseline is the same replay with only the
/// island's ground, seabed, sea and sky drawn (--bare-island); the game is also measured with a
/// crowd of 30 calm animals beside the way and round the turning spot, with a player's base of 300
/// buildings either side of the way, and with a base of 1,000 and 60 animals, all in view through
/// the walk and the turn, and with anti-aliasing off (the other cases keep the default settings,
/// where it is on). Each case runs with the software renderer's default thread count and
/// with 8 and 4 rendering threads, three rounds of the cases in turn, each figure over all its
/// rounds' frames.
/// </summary>
public static class RenderBenchmarks
{
    /// <summary>Frames left out of the figures: the same the game leaves out of its allocation count.</summary>
    private const int WarmupFrames = Desktop.DesktopHost.TimingWarmUpFrames;

    private const string Game = "Castaway.dll";

    /// <summary>Settle, walk inland from the beach for ten seconds, then turn round once in four seconds.</summary>
    private const string Walk = """
        seed 1
        scene game
        screen 1280 720
        0.016667 x120
        0.016667 x600 | Vertical 1
        0.016667 x240 | Mouse X 0.75
        """;

    private const int WalkFrames = 960;

    private static readonly string[] ThreadCounts = ["default", "8", "4"];

    public static void Run()
    {
        using XvfbServer display = XvfbServer.StartIfNeeded();
        string folder = Path.Combine(Path.GetTempPath(), "castaway-render-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string walk = Path.Combine(folder, "walk.txt");
        File.WriteAllText(walk, Walk);
        // What anti-aliasing costs: the game walk once more with the edges left unsmoothed.
        string sharp = Path.Combine(folder, "sharp-settings.json");
        File.WriteAllText(sharp, "{ \"antiAliasing\": false, " + KeepPlayingUnfocused + " }");
        try
        {
            Console.WriteLine($"{"case",-44} {"threads",8} {"median ms",10} {"fps",6} {"p99 ms",8} {"× bare",7} {"B/frame",16} {"GC/min",12}");
            (string Label, string[] Args)[] cases =
            [
                ("bare island (ground, seabed, sea, sky)", ["--dev", "--bare-island"]),
                ("game: beach to plateau, full turn", []),
                ("the same with 30 animals in view", ["--dev", "--crowd", "30"]),
                ("the same with a base of 300 building pieces", ["--dev", "--base", "300"]),
                ("game walk with anti-aliasing off", ["--config", sharp]),
                ("a base of 1,000 pieces and 60 animals", ["--dev", "--base", "1000", "--crowd", "60"]),
            ];
            foreach (string threads in ThreadCounts)
            {
                // Round after round of every case, so that the machine's slower and quieter spells
                // fall on the baseline and the game alike; each figure pools the rounds' frames.
                var rounds = new List<Result>[cases.Length];
                for (int c = 0; c < cases.Length; c++)
                    rounds[c] = [];
                for (int round = 0; round < Rounds; round++)
                {
                    for (int c = 0; c < cases.Length; c++)
                        rounds[c].Add(Measure(display, folder, walk, threads, cases[c].Args));
                }

                Result bare = Result.Pool(rounds[0]);
                for (int c = 0; c < cases.Length; c++)
                    Print(cases[c].Label, threads, Result.Pool(rounds[c]), bare);
                if (threads == "default")
                {
                    Console.WriteLine($"  start-up: {string.Join("; ", rounds[1].Select(static r => r.StartUp))}");
                    Console.WriteLine($"  memory: {string.Join("; ", rounds[1].Select(static r => r.Memory))}");
                }

                Console.WriteLine($"  game walk by round: {string.Join(" / ", rounds[1].Zip(rounds[0], static (g, b) => string.Create(CultureInfo.InvariantCulture, $"{g.Median:F2} ms ({g.Median / b.Median:F2} ×)")))}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Each case runs this many times in turn with the others.</summary>
    private const int Rounds = 3;

    private sealed record Result(double[] Frames, string BytesPerFrame, string CollectionsPerMinute, string StartUp, string Memory)
    {
        public double Median => Frames[Frames.Length / 2];

        public double P99 => Frames[Math.Min(Frames.Length - 1, (int)(Frames.Length * 0.99))];

        /// <summary>All the rounds' frames together, and each round's bytes a frame and collections.</summary>
        public static Result Pool(List<Result> rounds)
        {
            double[] frames = [.. rounds.SelectMany(static r => r.Frames)];
            Array.Sort(frames);
            return new Result(frames, string.Join("/", rounds.Select(static r => r.BytesPerFrame)), string.Join("/", rounds.Select(static r => r.CollectionsPerMinute)), rounds[0].StartUp, rounds[0].Memory);
        }
    }

    private static void Print(string label, string threads, Result result, Result bare) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-44} {threads,8} {result.Median,10:F2} {1000 / result.Median,6:F0} {result.P99,8:F2} {result.Median / bare.Median,7:F2} {result.BytesPerFrame,16} {result.CollectionsPerMinute,12}"));

    /// <summary>Every run's settings hold it: another program's window opening on the display must not pause the game in the middle of a run.</summary>
    private const string KeepPlayingUnfocused = "\"pauseOnFocusLoss\": false";

    /// <summary>
    /// A data folder of its own for one run: the game saves on the way out (the player's place,
    /// the island, a base's buildings), and a run that continued the last one's save would
    /// start where that one ended, with what it raised.
    /// </summary>
    private static string FreshDataFolder(string folder)
    {
        string data = Path.Combine(folder, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // A game already under way: no tutorial over the view.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"format":1,"values":{"newgame":{"int":0}}}""");
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ " + KeepPlayingUnfocused + " }");
        return data;
    }

    /// <summary>Runs the game on the replay, in a fresh data folder, and reads its frame times (warm-up dropped) and its allocation line.</summary>
    private static Result Measure(XvfbServer display, string folder, string replay, string threads, params string[] extra)
    {
        string timing = Path.Combine(folder, "timing.txt");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, Game), "--windowed", "--width", "1280", "--height", "720", "--clock", "6", "--mute",
            "--replay", replay, "--frames", WalkFrames.ToString(CultureInfo.InvariantCulture), "--timing", timing, "--data-dir", FreshDataFolder(folder),
        }.Concat(extra))
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = display.Display;
        if (threads != "default")
            info.Environment["LP_NUM_THREADS"] = threads;
        using Process process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the game exited with {process.ExitCode}: {errors}");
        string[] lines = output.Result.Split('\n');
        string startUp = lines.FirstOrDefault(static l => l.Contains("First frame drawn", StringComparison.Ordinal))?.Trim() ?? "(not reported)";
        string allocation = lines.FirstOrDefault(static l => l.Contains(Desktop.FrameAllocationMeter.LinePrefix, StringComparison.Ordinal)) ?? "";
        double[] frames = [.. File.ReadAllLines(timing).Skip(WarmupFrames).Select(static l => double.Parse(l, CultureInfo.InvariantCulture))];
        Array.Sort(frames);
        return new Result(
            frames,
            Between(allocation, "frames, ", " bytes"),
            Between(allocation, Desktop.FrameAllocationMeter.PhysicsLibraryPart + "), ", " collections"),
            startUp,
            allocation.Contains("peak memory", StringComparison.Ordinal) ? allocation[allocation.IndexOf("peak memory", StringComparison.Ordinal)..].Trim() : "(not reported)");
    }

    private static string Between(string text, string before, string after)
    {
        int start = text.IndexOf(before, StringComparison.Ordinal);
        if (start < 0)
            return "?";
        start += before.Length;
        int end = text.IndexOf(after, start, StringComparison.Ordinal);
        return end < 0 ? "?" : text[start..end];
    }
}
