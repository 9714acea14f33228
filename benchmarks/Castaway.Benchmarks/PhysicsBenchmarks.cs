/*
 * Measures ray casts and physics steps on a generated island with props, trigger volumes and
 * walking animals. Setup builds the height field first, because props, triggers, animals and ray
 * origins all take their height from it, then lets the scene run briefly and prepares the rays.
 * RayCast replays those stored rays, while PhysicsStep sets the animals' velocities and steps the
 * physics module directly, without a whole host frame. The animals keep moving between
 * invocations, so each step continues from where the last one left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castaway.Engine;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Benchmarks;

/// <summary>
/// Physics on an island-sized scene: a 400 m terrain (2 m cells, hills and beaches), 2,000 static
/// trees, rocks and stones, ten trigger volumes and 30 animal capsules walking about.
/// </summary>
public class PhysicsBenchmarks
{
    private const int Rays = 1000;

    /// <summary>Steps the animals walk one way before they turn back, so they stay on the island however long the run.</summary>
    private const int StepsPerLeg = 250;

    private readonly List<RigidBody> animals = [];
    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    /// <summary>
    /// Counts across invocations, including the settling rounds in Setup, so timing can begin
    /// partway through a leg.
    /// </summary>
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 3);
        GameEngine engine = host.Engine;
        // One seeded generator feeds the terrain, props, triggers, animals and rays in that order;
        // an extra draw anywhere shifts everything placed after it.
        RandomSource random = engine.Random;
        HeightField field = Island(random);
        host.Build(e =>
        {
            e.AddPhysics();
            e.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = field;
            for (int i = 0; i < 2000; i++)
                AddProp(e, field, random, i);
            for (int i = 0; i < 10; i++)
                AddTrigger(e, field, random);
            for (int i = 0; i < 30; i++)
                animals.Add(AddAnimal(e, field, random));
        });
        physics = engine.Physics();
        // Thirty frames of 0.02 s give the bodies 0.6 s of simulated time before the rays are
        // prepared.
        host.RunFrames(30, 0.02f);

        for (int i = 0; i < Rays; i++)
        {
            Vector3 ground = GroundPoint(field, random, 180f);
            bool vertical = i % 2 == 0;
            origins[i] = vertical ? ground with { Y = 100 } : ground + new Vector3(0, 1.7f, 0);
            // The fixed downward part keeps the vector from being zero even if both random parts
            // are, so Normalize has a direction to work with.
            directions[i] = vertical ? -Vector3.UnitY : Vector3.Normalize(new Vector3(random.Range(-1f, 1f), -0.15f, random.Range(-1f, 1f)));
        }

        JitSettling.Settle(() =>
        {
            RayCast();
            for (int i = 0; i < 50; i++)
                PhysicsStep();
        });
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Half the rays fall straight down onto the ground, half look along it at eye height.</summary>
    [Benchmark(Description = "ray cast, island + 2,000 static colliders", OperationsPerInvoke = Rays)]
    public int RayCast()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            // Parity must match Setup: even rays fall from a height of 100 and get 600 m, odd ones
            // look outward from eye height and get 30 m.
            float reach = i % 2 == 0 ? 600f : 30f;
            if (physics.Raycast(origins[i], directions[i], out _, reach))
                hits++;
        }

        return hits;
    }

    [Benchmark(Description = "physics step, 30 moving bodies")]
    public void PhysicsStep()
    {
        // Steps 0 to 249 go forward and 250 to 499 back. At 2 m/s and 0.02 s a step, a leg covers
        // about 10 m.
        float forward = (steps++ / StepsPerLeg) % 2 == 0 ? 2f : -2f;
        // Only the horizontal velocity is replaced; the vertical part is kept so that falling
        // carries on from step to step.
        foreach (RigidBody animal in animals)
            animal.Velocity = (animal.Transform.Forward * forward) + new Vector3(0, animal.Velocity.Y, 0);
        ((IEngineModule)physics).OnPhysicsStep(0.02f);
    }

    /// <summary>Beach to hills: a raised disc with rolling bumps, below sea level at its rim.</summary>
    private static HeightField Island(RandomSource random)
    {
        // 201 samples 2 m apart span 400 m, from -200 to 200 on both axes.
        var field = new HeightField(201, 201, 2f, new Vector3(-200, 0, -200));
        float phaseA = random.Range(0f, 6.28f), phaseB = random.Range(0f, 6.28f);
        field.Fill((x, z) =>
        {
            // Falls from 1 at the centre to 0 at 190 m and below zero beyond. Without bumps the
            // height is 14 m at the centre and -2 m at 190 m; the bumps add at most 4 m either
            // way.
            float rim = 1f - (MathF.Sqrt((x * x) + (z * z)) / 190f);
            float bumps = (3f * MathF.Sin((x * 0.05f) + phaseA) * MathF.Cos((z * 0.04f) + phaseB)) + MathF.Sin((x + z) * 0.13f);
            return (rim * 16f) + bumps - 2f;
        });
        return field;
    }

    private static Vector3 GroundPoint(HeightField field, RandomSource random, float radius)
    {
        // The circle's Y serves as world Z, since height is the Y axis here.
        Vector2 p = random.InsideUnitCircle * radius;
        return new Vector3(p.X, field.SampleHeight(p.X, p.Y), p.Y);
    }

    private static void AddProp(GameEngine engine, HeightField field, RandomSource random, int index)
    {
        SceneObject prop = engine.CreateObject("prop " + index);
        prop.Layer = Layers.LargeProps;
        prop.Transform.Position = GroundPoint(field, random, 170f);
        // Of 2,000 props, 1,200 become capsules, 400 spheres and 400 boxes.
        switch (index % 5)
        {
            case 0 or 1 or 2:
                var trunk = prop.AddComponent<CapsuleCollider>();
                trunk.Radius = 0.3f;
                trunk.Height = 6f;
                // Half the height, so the capsule's foot rests at the object's position on the
                // ground.
                trunk.Center = new Vector3(0, 3, 0);
                break;
            case 3:
                prop.AddComponent<SphereCollider>().Radius = random.Range(0.4f, 1.5f);
                break;
            default:
                prop.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.5f, 2f), 0.6f, random.Range(0.5f, 2f));
                break;
        }
    }

    private static void AddTrigger(GameEngine engine, HeightField field, RandomSource random)
    {
        SceneObject water = engine.CreateObject("water");
        water.Tag = "Water";
        water.Layer = Layers.Water;
        water.Transform.Position = GroundPoint(field, random, 150f);
        var volume = water.AddComponent<BoxCollider>();
        volume.Size = new Vector3(12, 3, 12);
        volume.IsTrigger = true;
    }

    private static RigidBody AddAnimal(GameEngine engine, HeightField field, RandomSource random)
    {
        SceneObject animal = engine.CreateObject("animal");
        animal.Tag = "Animal";
        animal.Layer = Layers.Animal;
        // Starts 0.2 m above the sampled ground, since the capsule's bottom sits at the object's
        // origin. The random heading sets the line the animal walks, because PhysicsStep drives it
        // along Forward.
        animal.Transform.SetPositionAndRotation(GroundPoint(field, random, 120f) + new Vector3(0, 0.2f, 0),
            Rotations.Euler(new Vector3(0, random.Range(0f, 360f), 0)));
        var body = animal.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.4f;
        body.Center = new Vector3(0, 0.7f, 0);
        var rigidBody = animal.AddComponent<RigidBody>();
        rigidBody.Mass = 40f;
        // Keeps collisions from tipping or turning the body, which would change the Forward that
        // PhysicsStep reads.
        rigidBody.FreezeRotation = true;
        return rigidBody;
    }
}
