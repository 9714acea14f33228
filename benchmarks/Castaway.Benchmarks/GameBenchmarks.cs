using System.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Scenes;

namespace Castaway.Benchmarks;

/// <summary>The game scene without a window: start-up cost and the cost of one simulated frame.</summary>
public static class GameBenchmarks
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        long start = Stopwatch.GetTimestamp();
        host.LoadScene(GameScenes.Game);
        host.RunFrame();
        Console.WriteLine($"{"game scene built and first frame run",-58} {Stopwatch.GetElapsedTime(start).TotalMilliseconds,10:F1} ms");
        host.RunFrames(120);
        Console.WriteLine($"{"objects in the scene",-58} {host.Engine.ObjectCount,10}");
        Measure.Print("headless game frame at 60 fps (standing on the beach)", () => host.RunFrame(), samples: 300);
        host.Press(Castaway.Engine.Input.InputNames.Vertical);
        host.Input.SetDeviceAxis(Castaway.Engine.Input.InputNames.Vertical, 1f);
        Measure.Print("headless game frame at 60 fps (walking inland)", () => host.RunFrame(), samples: 300);
    }
}
