using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castaway.Content;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Scenes;
using Castaway.World.Island;

namespace Castaway.Benchmarks;

/// <summary>
/// The game scene without a window, with a full population of animals: the cost of one simulated
/// frame, standing and walking, on the island as built and with its resource nodes doubled and
/// quadrupled, to see whether the frame grows with scenery that stands still.
/// </summary>
public class GameBenchmarks
{
    /// <summary>Frames the player walks one way before turning back, so the walk stays between the beach and the plateau.</summary>
    private const int FramesPerLeg = 300;

    private HeadlessHost standing = null!;
    private HeadlessHost walking = null!;
    private int walkedFrames;

    /// <summary>How many of each of the island's resource nodes stand on it: the island's own, plus copies nearby.</summary>
    [Params(1, 2, 4)]
    public int Nodes { get; set; }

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
        Console.WriteLine($"resource nodes: {IslandNodes(host.Engine).Count}");
    }

    [GlobalSetup]
    public void Setup()
    {
        standing = GameScene(Nodes);
        walking = GameScene(Nodes);
        walking.Press(InputNames.Vertical);
        // A second of frames a round, both ways, until the JIT settles and the scene's build is collected.
        int rounds = JitSettling.Settle(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                Standing();
                Walking();
            }
        });
        Console.WriteLine($"// JIT settled after {rounds} rounds");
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

    private static HeadlessHost GameScene(int nodes)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        host.RunFrames(1);
        AddNodeCopies(host.Engine, nodes - 1);
        host.RunFrames(119);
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

    /// <summary>The holders of the island's resource nodes (each node sits on a holder of its own under "Nodes").</summary>
    private static List<SceneObject> IslandNodes(GameEngine engine) =>
        [.. engine.FindAllWithTag(IslandTemplate.ResourceTag)
            .Select(static node => node.Transform.Parent?.Object)
            .OfType<SceneObject>()
            .Where(static holder => holder.Transform.Parent?.Object.Name == "Nodes")];

    /// <summary>
    /// Adds <paramref name="copies"/> more of every resource node, each a few metres from its
    /// original on dry ground (the first free offset of a few tried), with the same mesh, volume and yield.
    /// </summary>
    private static void AddNodeCopies(GameEngine engine, int copies)
    {
        if (copies <= 0)
            return;
        List<SceneObject> holders = IslandNodes(engine);
        Dictionary<string, NodeRule> rules = GameContent.Shared.Tables.Island.Nodes.ToDictionary(static r => r.Name);
        engine.Construct(() =>
        {
            for (int i = 0; i < holders.Count; i++)
            {
                SceneObject holder = holders[i];
                SceneObject original = holder.Transform.GetChild(0).Object;
                Mesh mesh = original.GetComponent<MeshRenderer>()!.Mesh!;
                for (int copy = 1; copy <= copies; copy++)
                {
                    if (Ground(engine, holder.Transform.Position, (i * 7) + (copy * 3)) is not { } place)
                        continue;
                    SceneObject twin = engine.CreateObject(holder.Name, holder.Transform.Parent);
                    twin.Layer = holder.Layer;
                    twin.Transform.Position = place - new Vector3(0f, 0.05f, 0f);
                    twin.Transform.Rotation = holder.Transform.Rotation;
                    twin.Transform.LocalScale = holder.Transform.LocalScale;
                    SceneObject node = engine.CreateObject(original.Name, twin.Transform);
                    node.Tag = original.Tag;
                    node.Layer = original.Layer;
                    node.AddComponent(new MeshRenderer { Mesh = mesh, IsStatic = true });
                    IslandTemplate.FitNode(node, rules[holder.Name]);
                }
            }
        });
    }

    /// <summary>The first of a few points 4 to 10 m around <paramref name="near"/> on ground above the shallows, or null.</summary>
    private static Vector3? Ground(GameEngine engine, Vector3 near, int turn)
    {
        for (int attempt = 0; attempt < 6; attempt++)
        {
            float angle = (turn + attempt) * 2.4f, distance = 4f + ((turn + attempt) * 3 % 7);
            Vector3 above = near + new Vector3(MathF.Cos(angle) * distance, 100f, MathF.Sin(angle) * distance);
            if (engine.Physics().Raycast(above, -Vector3.UnitY, out RaycastHit ground, 300f, 1 << Layers.Default) && ground.Point.Y >= 0.5f)
                return ground.Point;
        }

        return null;
    }
}
