using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.World.Island;

/// <summary>
/// The island as an object template: the ground (tagged "Ground"), the sea with one "Water"
/// volume over its whole surface band, invisible blockers a short way out, and the resource nodes.
/// </summary>
public static class IslandTemplate
{
    public const string Name = "island";
    public const string GroundTag = "Ground";
    public const string WaterTag = "Water";
    public const string ResourceTag = "Res";

    /// <summary>Radius of the ring of blockers that keeps the player out of the open sea.</summary>
    public const float BlockerRadius = 222f;

    /// <summary>Top of the water volume: a little above sea level, so the shallows count as water.</summary>
    public const float WaterTop = 0.3f;

    private const int ChunkCells = 14;

    public static ObjectTemplate Create(GameContent content, int seed) => new(Name, root => Build(root, content, seed));

    private static void Build(SceneObject root, GameContent content, int seed)
    {
        var shape = new IslandShape(seed);
        HeightField field = IslandTerrain.CreateField(shape);
        root.Tag = GroundTag;
        root.AddComponent(new IslandTerrain { Field = field, Shape = shape });
        AddGround(root, field, seed);
        AddSea(root, field);
        AddBlockers(root);
        AddNodes(root, field, content, seed);
    }

    private static void AddGround(SceneObject root, HeightField field, int seed)
    {
        SceneObject ground = Child(root, "Terrain", GroundTag, Layers.Default);
        ground.AddComponent(new TerrainCollider { HeightField = field });
        foreach (Mesh chunk in TerrainMeshes.Build(field, ChunkCells, seed))
        {
            SceneObject piece = Child(ground, chunk.Name, GroundTag, Layers.Default);
            piece.AddComponent(new MeshRenderer { Mesh = chunk });
        }
    }

    private static void AddSea(SceneObject root, HeightField field)
    {
        SceneObject sea = Child(root, "Sea", WaterTag, Layers.Water);
        sea.AddComponent(new WaterSurface { Size = new Vector2(4000f, 4000f) });

        // One volume only: two overlapping water volumes would confuse the footstep sound.
        float bottom = IslandShape.SeabedDepth - 3f;
        SceneObject volume = Child(root, "Water", WaterTag, Layers.Water);
        volume.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(field.SizeX, WaterTop - bottom, field.SizeZ),
            Center = new Vector3(0f, (WaterTop + bottom) / 2f, 0f),
        });
    }

    private static void AddBlockers(SceneObject root)
    {
        SceneObject ring = Child(root, "Blockers", SceneObject.Untagged, Layers.IgnoreRaycast);
        const int count = 64;
        float width = (2f * MathF.PI * BlockerRadius / count) + 2f;
        for (int i = 0; i < count; i++)
        {
            float angle = i * 360f / count;
            SceneObject wall = Child(ring, $"Blocker {i}", SceneObject.Untagged, Layers.IgnoreRaycast);
            wall.Transform.LocalRotation = Rotations.Euler(0f, angle, 0f);
            wall.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, BlockerRadius), wall.Transform.LocalRotation);
            wall.AddComponent(new BoxCollider { Size = new Vector3(width, 60f, 2f) });
        }
    }

    private static void AddNodes(SceneObject root, HeightField field, GameContent content, int seed)
    {
        SceneObject nodes = Child(root, "Nodes", SceneObject.Untagged, Layers.Default);
        var variation = new RandomSource(seed ^ 0x0dd5);
        foreach (NodePlacement placement in NodePlacer.Place(field, content.Tables.Island.Nodes, seed))
        {
            var rule = placement.Rule;
            SceneObject node = Child(nodes, rule.Name, ResourceTag, rule.Layer);
            node.Transform.LocalPosition = placement.Position - new Vector3(0f, 0.05f, 0f);
            node.Transform.LocalRotation = Rotations.Euler(0f, placement.Yaw, 0f);
            node.Transform.LocalScale = new Vector3(placement.Scale);
            node.AddComponent(new MeshRenderer { Mesh = PropMeshes.Create(placement.Template, variation), IsStatic = true });
            // Small plants let the player walk through them; trees and rocks stop them.
            node.AddComponent(new CapsuleCollider
            {
                Radius = rule.ColliderRadius,
                Height = Math.Max(rule.ColliderHeight, 2f * rule.ColliderRadius),
                Center = new Vector3(0f, rule.ColliderHeight / 2f, 0f),
                IsTrigger = rule.Layer == Layers.SmallProps,
            });
        }
    }

    private static SceneObject Child(SceneObject parent, string name, string tag, int layer)
    {
        SceneObject child = parent.Engine.CreateObject(name, parent.Transform);
        child.Tag = tag;
        child.Layer = layer;
        return child;
    }
}
