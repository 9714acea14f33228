using System.Diagnostics;
using System.Globalization;
using Castaway.TestSupport;

namespace Castaway.Benchmarks;

/// <summary>
/// Whole frames of the real window at 1280 × 720 (on an Xvfb display started here when none is
/// set): the engine's demo scene and the game against the demo's terrain and sea alone, each as
/// the median and 99th percentile of the frame times after a warm-up, with the ratio of the medians.
/// </summary>
public static class RenderBenchmarks
{
    private const int Frames = 600;
    private const int WarmupFrames = 120;

    /// <summary>The engine's demo program: always a 1280 × 720 window.</summary>
    private const string Demo = "Castaway.Demo.dll";

    private const string Game = "Castaway.dll";

    public static void Run()
    {
        using XvfbServer display = XvfbServer.StartIfNeeded();
        string folder = Path.Combine(Path.GetTempPath(), "castaway-render-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            double baseline = Report("terrain and sea alone (demo-terrain)", Measure(display, folder, Demo, "demo-terrain").Frames);
            double demo = Report("demo scene (terrain, 600 merged props, UI, blur off)", Measure(display, folder, Demo, "demo").Frames);
            Console.WriteLine($"{"demo frame time / terrain-only frame time",-58} {demo / baseline,12:F2}");

            string walk = Path.Combine(folder, "walk.txt");
            File.WriteAllText(walk, WalkAcrossTheIsland);
            (double[] frames, string startUp) = Measure(display, folder, Game, "game", "--windowed", "--width", "1280", "--height", "720", "--replay", walk);
            double game = Report("game scene, walking from the beach across the island", frames);
            Console.WriteLine($"{"game frame time / terrain-only frame time",-58} {game / baseline,12:F2}");
            Console.WriteLine($"{"game start-up to the first drawn frame",-58} {startUp,12}");

            // The spawner fills the island slowly; the full population of 30 stands in the view from the start here.
            string thirty = string.Join(',', Enumerable.Repeat("BOAR,GOAT,LIONESS,LION,BEAR,RABBIT", 5));
            double herd = Report("game scene, the same walk with 30 animals alive", Measure(display, folder, Game, "game", "--windowed", "--width", "1280", "--height", "720", "--replay", walk, "--dev", "--animals", thirty).Frames);
            Console.WriteLine($"{"game with 30 animals / terrain-only frame time",-58} {herd / baseline,12:F2}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Inland from the beach over the plateau, with a look round on the way.</summary>
    private const string WalkAcrossTheIsland = """
        seed 1
        scene game
        screen 1280 720
        0.016667 x200 | Vertical 1
        0.016667 x60 | Vertical 1 | Mouse X 1
        0.016667 x200 | Vertical 1
        0.016667 x60 | Vertical 1 | Mouse X -1
        0.016667 x200 | Vertical 1
        """;

    /// <summary>Runs a program on a scene and returns its frame times in milliseconds (warm-up dropped) and its start-up line.</summary>
    private static (double[] Frames, string StartUp) Measure(XvfbServer display, string folder, string program, string scene, params string[] extra)
    {
        string timing = Path.Combine(folder, scene + ".txt");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, program), "--scene", scene, "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--timing", timing, "--data-dir", Path.Combine(folder, "data"),
        }.Concat(extra))
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = display.Display;
        using Process process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} exited with {process.ExitCode} on '{scene}': {errors}");
        string startUp = output.Result.Split('\n').FirstOrDefault(static l => l.Contains("First frame drawn", StringComparison.Ordinal))?.Trim() ?? "(not reported)";
        return ([.. File.ReadAllLines(timing).Skip(WarmupFrames).Select(static l => double.Parse(l, CultureInfo.InvariantCulture))], startUp);
    }

    private static double Report(string label, double[] frameMilliseconds)
    {
        Array.Sort(frameMilliseconds);
        double median = frameMilliseconds[frameMilliseconds.Length / 2];
        double p99 = frameMilliseconds[Math.Min(frameMilliseconds.Length - 1, (int)(frameMilliseconds.Length * 0.99))];
        Console.WriteLine($"{label,-58} median {median,8:F2} ms ({1000 / median,5:F0} fps)   p99 {p99,8:F2} ms ({1000 / p99,5:F0} fps)");
        return median;
    }
}
