using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Physics;
using Castaway.Scenes;
using Castaway.World.Island;

namespace Castaway.Benchmarks;

/// <summary>
/// One aim ray at a time against the game's own island, built by the game scene: the ground and
/// every resource node as the island places them. The rays start at eye height and look the way
/// a player does: a third at a node a few metres off, a third down at the ground ahead, a third
/// up or out to sea where nothing stops them; reaches run from 3 to 60 m.
/// </summary>
public class IslandRaycastBenchmarks
{
    private const int Rays = 1200;
    private const float EyeHeight = 1.7f;

    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    private readonly float[] reaches = new float[Rays];
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        host.RunFrames(120);
        physics = host.Engine.Physics();
        HeightField field = host.Engine.FindActiveComponent<IslandTerrain>()!.Field;
        List<Vector3> nodes = [.. host.Engine.FindAllWithTag(IslandTemplate.ResourceTag).Select(static n => n.Transform.Position)];
        var random = new RandomSource(11);
        for (int i = 0; i < Rays; i++)
        {
            Vector3 eye, target;
            switch (i % 3)
            {
                case 0:
                    target = nodes[random.Range(0, nodes.Count)] + new Vector3(0f, random.Range(0.3f, 1.5f), 0f);
                    eye = Eye(field, target, random.Range(2f, 12f), random.Range(0f, MathF.Tau));
                    reaches[i] = random.Range(3f, 20f);
                    break;
                case 1:
                    eye = Eye(field, Vector3.Zero, random.Range(0f, 150f), random.Range(0f, MathF.Tau));
                    target = eye + (Heading(random.Range(0f, MathF.Tau)) * random.Range(4f, 40f)) - new Vector3(0f, EyeHeight, 0f);
                    reaches[i] = 60f;
                    break;
                default:
                    eye = Eye(field, Vector3.Zero, random.Range(100f, 180f), random.Range(0f, MathF.Tau));
                    target = eye + (Vector3.Normalize(eye with { Y = 0f }) * 10f) + new Vector3(0f, random.Range(0.5f, 4f), 0f);
                    reaches[i] = random.Range(5f, 60f);
                    break;
            }

            origins[i] = eye;
            directions[i] = Vector3.Normalize(target - eye);
        }

        Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "aim ray, the game's island and its nodes", OperationsPerInvoke = Rays)]
    public int AimRay()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (physics.Raycast(origins[i], directions[i], out _, reaches[i], ResourceManager.AimLayers, TriggerQuery.Include))
                hits++;
        }

        return hits;
    }

    /// <summary>
    /// Casts every ray twenty times a round until the JIT settles (see <see cref="JitSettling"/>),
    /// then prints what the rays hit. BenchmarkDotNet's own warm-up follows.
    /// </summary>
    private void Settle()
    {
        int rounds = JitSettling.Settle(() =>
        {
            for (int k = 0; k < 20; k++)
                AimRay();
        });
        int nodes = 0, ground = 0, nothing = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (!physics.Raycast(origins[i], directions[i], out RaycastHit hit, reaches[i], ResourceManager.AimLayers, TriggerQuery.Include))
                nothing++;
            else if (hit.Object.Tag == IslandTemplate.ResourceTag)
                nodes++;
            else
                ground++;
        }

        Console.WriteLine($"// aim rays: {nodes} hit a node, {ground} the ground, {nothing} nothing; JIT settled after {rounds} rounds");
    }

    private static Vector3 Eye(HeightField field, Vector3 around, float distance, float angle)
    {
        Vector3 at = around + (Heading(angle) * distance);
        return at with { Y = MathF.Max(field.SampleHeight(at.X, at.Z), 0f) + EyeHeight };
    }

    private static Vector3 Heading(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));
}
