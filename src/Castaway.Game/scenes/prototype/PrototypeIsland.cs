/*
 * Makes the prototype's ground and what stands on it. CreateField samples HeightAt into a height
 * field, and Build takes such a field; the collider, the terrain meshes and the heights of the
 * land resources all read that one field, so they agree. Build hangs the ground, sea, walls and
 * resources under one island object. PrototypeNavigation bakes its grid with a mask of object
 * layers, so a layer changed here can also change where the animals walk.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.World.Island;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// A small round island: a grassy top, a beach running into the sea, a fence of invisible walls
/// in the shallows, and one of each resource: a tree, a rock, a berry bush and, out in the
/// water, a fishing spot.
/// </summary>
public static class PrototypeIsland
{
    public const int Seed = 77;

    /// <summary>Where the grassy top ends and the beach begins, in metres from the centre.</summary>
    private const float TopRadius = 18f;

    private const float TopHeight = 2.8f;

    /// <summary>
    /// At this radius the ground is at -1.8, whatever the bumps.
    /// </summary>
    private const float ShoreRadius = 30f;

    /// <summary>
    /// Measured to the middle of the walls, which are 0.6 m thick, so their inner faces stand at
    /// 26.2 m.
    /// </summary>
    private const float WallRadius = 26.5f;

    /// <summary>
    /// Only x and z matter for the three land spots, since Build passes them through Ground, which
    /// replaces Y.
    /// </summary>
    public static readonly Vector3 TreeSpot = new(-1.5f, 0f, 9f);
    public static readonly Vector3 RockSpot = new(3.5f, 0f, 4.5f);
    public static readonly Vector3 BushSpot = new(-3f, 0f, 2.5f);
    /// <summary>
    /// Used without Ground, so it stays at y = 0 rather than on the sea bed; at 28.5 m it lies
    /// beyond the walls.
    /// </summary>
    public static readonly Vector3 FishingSpot = new(0f, 0f, 28.5f);

    /// <summary>The ground's height field, centred on the origin.</summary>
    public static HeightField CreateField()
    {
        var noise = new ValueNoise(Seed);
        // 60 steps of 2 m span 120 m, so an origin of -60 centres the field; change count, step
        // and origin together.
        var field = new HeightField(61, 61, 2f, new Vector3(-60f, 0f, -60f));
        field.Fill((x, z) => HeightAt(noise, x, z));
        return field;
    }

    public static void Build(GameEngine engine, GameContent content, HeightField field)
    {
        SceneObject island = engine.CreateObject("Island");
        island.Tag = IslandTemplate.GroundTag;
        SceneObject ground = Child(island, "Ground", Layers.Default);
        ground.Tag = IslandTemplate.GroundTag;
        ground.AddComponent(new TerrainCollider { HeightField = field });
        foreach (Mesh chunk in TerrainMeshes.Build(field, 15, Seed))
            Child(ground, chunk.Name, Layers.Default).AddComponent(new MeshRenderer { Mesh = chunk, IsStatic = true });

        SceneObject sea = Child(island, "Sea", Layers.Water);
        sea.Tag = IslandTemplate.WaterTag;
        sea.AddComponent(new WaterSurface { Size = new Vector2(1200f, 1200f) });
        AddWalls(island);

        LayerTable table = content.Tables.Layer;
        // One random source is handed to the resources in turn, so adding or reordering calls can
        // change the turn and mesh of those that follow.
        var variation = new RandomSource(Seed);
        Resource(island, "Tree", table.Resource("tree"), content, Ground(field, TreeSpot), variation, Layers.Resource,
            o => o.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 5f, 1.6f), Center = new Vector3(0f, 2.5f, 0f) }));
        Resource(island, "Rock", table.Resource("rock"), content, Ground(field, RockSpot), variation, Layers.Resource,
            o => o.AddComponent(new SphereCollider { Radius = 0.8f, Center = new Vector3(0f, 0.4f, 0f) }));
        Resource(island, "Bush", table.Resource("bush"), content, Ground(field, BushSpot), variation, Layers.Resource,
            o => o.AddComponent(new SphereCollider { Radius = 0.75f, Center = new Vector3(0f, 0.5f, 0f) }));
        // The box reaches from y = -0.25 to 0.05, about the surface, and its Water layer is the
        // one in the player's waterMask.
        SceneObject spot = Resource(island, "Fishing Spot", table.Resource("fishing spot"), content, FishingSpot, variation, Layers.Water,
            o => o.AddComponent(new BoxCollider { Size = new Vector3(3f, 0.3f, 3f), Center = new Vector3(0f, -0.1f, 0f) }));
        spot.Tag = IslandTemplate.WaterTag;
        spot.GetComponent<ResourceItemBase>()!.needDestroy = false;
        spot.AddComponent(new MeshRenderer { Mesh = Float() });
    }

    /// <summary>The ground's surface at a spot's x and z.</summary>
    public static Vector3 Ground(HeightField field, Vector3 spot) => spot with { Y = field.SampleHeight(spot.X, spot.Z) };

    /// <summary>
    /// Height at a point, from its distance to the centre. Without bumps, r = 24 gives t = 0.5, a
    /// root of 0.707 and a height of 2.8 - 4.6 * 0.707, about -0.45. At r = 18 t is 0, so beach and
    /// top meet without a step.
    /// </summary>
    private static float HeightAt(ValueNoise noise, float x, float z)
    {
        float r = MathF.Sqrt((x * x) + (z * z));
        float bumps = noise.Fractal(x * 0.07f, z * 0.07f, 2) * 0.5f;
        if (r <= TopRadius)
            return TopHeight + bumps;
        float t = MathUtil.InverseLerp(TopRadius, ShoreRadius, r);
        // The beach falls steeply at first, then flattens into the shallows.
        return MathUtil.Lerp(TopHeight + bumps, -1.8f, MathF.Sqrt(t));
    }

    private static SceneObject Resource(SceneObject parent, string name, LayerResourceEntry entry, GameContent content, Vector3 place,
        RandomSource variation, int layer, Action<SceneObject> addCollider)
    {
        SceneObject item = Child(parent, name, layer);
        item.Transform.Position = place;
        item.Transform.LocalRotation = Rotations.Euler(0f, variation.Range(0f, 360f), 0f);
        // An empty model name leaves the object without a renderer, and Build can then give it a
        // mesh of its own, as it does for the fishing spot.
        if (entry.Model.Length > 0)
            item.AddComponent(new MeshRenderer { Mesh = PropMeshes.Create(entry.Model, variation) });
        addCollider(item);
        item.AddComponent(new ResourceItemBase { data = LayerProfiles.Resource(content, entry) });
        return item;
    }

    /// <summary>Invisible walls where the sea turns ankle-deep, so the player stays ashore.</summary>
    private static void AddWalls(SceneObject island)
    {
        const int count = 28;
        // The side of a 28-sided polygon drawn round the circle, 2 * 26.5 * tan(180° / 28) or
        // about 5.97 m, plus 0.5 m so that neighbouring walls overlap at the corners and leave no
        // gap.
        float side = 2f * WallRadius * MathF.Tan(MathF.PI / count) + 0.5f;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            // The navigation bake lists this layer among its obstacles, so the walls bound the
            // animals' grid too.
            SceneObject wall = Child(island, $"Wall {i}", Layers.IgnoreRaycast);
            wall.Transform.Position = direction * WallRadius;
            // Turns the box's z axis outwards, which puts its 0.6 m thickness along the radius and
            // its long side along the shore.
            wall.Transform.LocalRotation = Rotations.LookRotation(direction);
            wall.AddComponent(new BoxCollider { Size = new Vector3(side, 12f, 0.6f) });
        }
    }

    /// <summary>A red and white float with a ring of ripples round it.</summary>
    private static Mesh Float()
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0f, 0.06f, 0f), new Vector3(0.14f, 0.12f, 0.14f), Palette.Red);
        b.Sphere(new Vector3(0f, 0.17f, 0f), new Vector3(0.09f, 0.07f, 0.09f), Palette.White);
        b.Prism(new Vector3(0f, 0.2f, 0f), 0.015f, 0.01f, 0.18f, 5, Palette.DarkWood);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var p = new Vector3(MathF.Sin(a) * 0.9f, 0.01f, MathF.Cos(a) * 0.9f);
            // The turn comes before the move, so each dash spins about its own middle and lies
            // along the ring; in the other order it would be swung round the centre a second time.
            // For i = 3 the dash sits at x = 0.9 with its long side along z.
            b.With(Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(p), () => b.Box(Vector3.Zero, new Vector3(0.3f, 0.02f, 0.06f), Palette.White));
        }

        return b.ToMesh("fishing float");
    }

    private static SceneObject Child(SceneObject parent, string name, int layer)
    {
        SceneObject child = parent.Engine.CreateObject(name, parent.Transform);
        child.Layer = layer;
        return child;
    }
}
