using System.Diagnostics;
using System.Globalization;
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
/// The game scene without a window, with a full population of animals acting round a living
/// player: the cost of one simulated frame, standing and walking, on the island as built and with
/// its resource nodes doubled and quadrupled, to see whether the frame grows with scenery that
/// stands still. The player's health, food and energy are filled before every frame, so the
/// hunters bite on and on and the game never stops for a death, and the animals that wander off
/// are made up round the player; each case runs in a game of its own, and says at the end what
/// its frames held.
/// </summary>
public class GameBenchmarks
{
    /// <summary>
    /// Frames the player walks inland before walking backwards for twice as long at half the
    /// speed, so the walk goes to and fro between the beach and the plateau instead of drifting across the island.
    /// </summary>
    private const int FramesInland = 300;

    private const int FramesPerRound = 3 * FramesInland;

    /// <summary>
    /// Every this many frames (ten seconds) the animals that have gone are made up with new ones
    /// round the player, so the frames measured over the game minutes of a run keep the crowd
    /// near instead of the few the spawner keeps: its arrivals come to the plateau only, far from the beach.
    /// </summary>
    private const int TopUpFrames = 600;

    /// <summary>An animal this close to the player counts as near it in the closing line.</summary>
    private const float NearPlayer = 50f;

    private HeadlessHost? standing;
    private HeadlessHost? walking;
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

    [GlobalSetup(Target = nameof(Standing))]
    public void SetupStanding()
    {
        standing = GameScene(Nodes);
        Settle(Standing);
    }

    [GlobalSetup(Target = nameof(Walking))]
    public void SetupWalking()
    {
        walking = GameScene(Nodes);
        walking.Press(InputNames.Vertical);
        Settle(Walking);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (HeadlessHost? host in new[] { standing, walking })
        {
            if (host is null)
                continue;
            Console.WriteLine($"// {Held(host)}");
            host.Dispose();
        }

        standing = walking = null;
    }

    [Benchmark(Description = "headless game frame at 60 fps (standing on the beach)")]
    public void Standing() => RunFrameAlive(standing!);

    [Benchmark(Description = "headless game frame at 60 fps (walking inland and back)")]
    public void Walking()
    {
        walking!.Input.SetDeviceAxis(InputNames.Vertical, walkedFrames++ % FramesPerRound < FramesInland ? 1f : -1f);
        RunFrameAlive(walking);
    }

    /// <summary>A second of frames a round until the JIT settles and the scene's build is collected.</summary>
    private static void Settle(Action frame)
    {
        int rounds = JitSettling.Settle(() =>
        {
            for (int i = 0; i < 60; i++)
                frame();
        });
        Console.WriteLine($"// JIT settled after {rounds} rounds");
    }

    /// <summary>One frame of a player who cannot die: every bite and hunger tick is made good before the next frame.</summary>
    private static void RunFrameAlive(HeadlessHost host)
    {
        PlayerProfile vitals = GameManager.Instance.playerController.player;
        vitals.hp = vitals.food = vitals.energy = 1f;
        if (host.Engine.Time.FrameCount % TopUpFrames == 0)
            Populate(host.Engine);
        host.RunFrame();
    }

    /// <summary>What the measured frames held: the game's clock, the player, and the animals alive and near.</summary>
    private static string Held(HeadlessHost host)
    {
        GameEngine engine = host.Engine;
        Vector3 player = GameManager.Instance.playerController.Transform.Position;
        int alive = 0, near = 0;
        foreach (Bot bot in engine.FindActiveComponents<Bot>())
        {
            if (bot.health <= 0)
                continue;
            alive++;
            if (Vector3.Distance(bot.Transform.Position, player) <= NearPlayer)
                near++;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"after {engine.Time.GameTime / 60.0:F1} game minutes at time scale {engine.Time.TimeScale}: the player alive at {player.X:F0}, {player.Y:F0}, {player.Z:F0}, {alive} animals alive, {near} of them within {NearPlayer} m");
    }

    /// <summary>A game under way (no tutorial to stop the clock) with its nodes multiplied and its animals all come.</summary>
    private static HeadlessHost GameScene(int nodes)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.Prefs.SetInt(ManuManager.NewGameKey, 0);
        host.LoadScene(GameScenes.Game);
        host.RunFrames(1);
        AddNodeCopies(host.Engine, nodes - 1);
        host.RunFrames(119);
        Populate(host.Engine);
        host.RunFrames(60);
        if (host.Engine.Time.TimeScale != 1f)
            throw new InvalidOperationException($"the game stands still (time scale {host.Engine.Time.TimeScale}): its frames would not be play");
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
