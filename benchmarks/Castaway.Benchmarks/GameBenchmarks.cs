using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castaway.Engine;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes;

namespace Castaway.Benchmarks;

/// <summary>The game scene without a window, with a full population of animals: the cost of one simulated frame, standing and walking.</summary>
public class GameBenchmarks
{
    /// <summary>Frames the player walks one way before turning back, so the walk stays between the beach and the plateau.</summary>
    private const int FramesPerLeg = 300;

    private HeadlessHost standing = null!;
    private HeadlessHost walking = null!;
    private int walkedFrames;

    /// <summary>The one-off cost of building the game scene and running its first frame, printed before the timed figures.</summary>
    public static void PrintStartUp()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        long start = Stopwatch.GetTimestamp();
        host.LoadScene(GameScenes.Game);
        host.RunFrame();
        Console.WriteLine($"game scene built and first frame run: {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
        host.RunFrames(120);
        Console.WriteLine($"objects in the scene: {host.Engine.ObjectCount}");
        Console.WriteLine($"animals alive: {Populate(host.Engine)}");
    }

    [GlobalSetup]
    public void Setup()
    {
        standing = GameScene();
        walking = GameScene();
        walking.Press(InputNames.Vertical);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        standing.Dispose();
        walking.Dispose();
    }

    [Benchmark(Description = "headless game frame at 60 fps (standing on the beach)")]
    public void Standing() => standing.RunFrame();

    [Benchmark(Description = "headless game frame at 60 fps (walking inland and back)")]
    public void Walking()
    {
        walking.Input.SetDeviceAxis(InputNames.Vertical, (walkedFrames++ / FramesPerLeg) % 2 == 0 ? 1f : -1f);
        walking.RunFrame();
    }

    private static HeadlessHost GameScene()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        host.RunFrames(120);
        Populate(host.Engine);
        host.RunFrames(60);
        return host;
    }

    /// <summary>
    /// Fills the spawner's population at once (it adds one animal every 5 to 7.5 s), with the
    /// species in turn on the ground 15 to 45 m around the player.
    /// </summary>
    private static int Populate(GameEngine engine)
    {
        BotController spawner = GameManager.Instance.botController!;
        Vector3 player = spawner.playerTransform.Position;
        for (int i = 0; spawner.botNum < spawner.MAX_BOT && i < 1000; i++)
        {
            float angle = i * 2.4f, distance = 15f + (i * 7 % 30);
            Vector3 above = player + new Vector3(MathF.Cos(angle) * distance, 100f, MathF.Sin(angle) * distance);
            if (!engine.Physics().Raycast(above, -Vector3.UnitY, out RaycastHit ground, 300f, 1 << Layers.Default) || ground.Point.Y < 0.5f)
                continue;
            BotController.BotTemplate species = spawner.botTemplates[i % spawner.botTemplates.Length];
            spawner.bots.Add(engine.Spawn(species.botObject, ground.Point, Rotations.Euler(0f, angle * 57f, 0f)));
            spawner.botNum++;
        }

        return engine.CountActiveComponents<Bot>();
    }
}
