using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Content.Tables;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.World.Island;

/// <summary>
/// The island as an object template: the ground (tagged "Ground"), the sea with one "Water"
/// volume over its whole surface band, invisible blockers a short way out, and the resource nodes;
/// in the game, also the rowing boat moored off the south beach.
/// </summary>
public static class IslandTemplate
{
    public const string Name = "island";
    public const string GroundTag = "Ground";
    public const string WaterTag = "Water";
    public const string ResourceTag = "Res";

    /// <summary>How deep the water gets where the blockers stand: about waist-deep, so the player wades but never dives.</summary>
    public const float BlockerDepth = -1.1f;

    /// <summary>Top of the water volume: a little above sea level, so the shallows count as water.</summary>
    public const float WaterTop = 0.3f;

    private const int ChunkCells = 14;

    /// <summary>Width of the sea sheet and the seabed: well past where the fog hides everything.</summary>
    private const float SeaSize = 4000f;

    /// <summary>
    /// The island of <paramref name="seed"/>; <paramref name="withBoat"/> moors the rowing boat off the
    /// south beach, and a scene that brings its own water leaves out the sea's surface with <paramref name="withSeaSurface"/>.
    /// </summary>
    public static ObjectTemplate Create(GameContent content, int seed, bool withBoat = false, bool withSeaSurface = true) =>
        new(Name, root => Build(root, content, seed, withBoat, withSeaSurface));

    /// <summary>
    /// The sheet of water at sea level, far wider than the island, centred on <paramref name="parent"/>;
    /// over <paramref name="seabed"/> the shallows show lighter and foam along the waterline.
    /// </summary>
    public static WaterSurface AddSeaSurface(SceneObject parent, HeightField? seabed = null)
    {
        SceneObject sea = Child(parent, "Sea", WaterTag, Layers.Water);
        return sea.AddComponent(new WaterSurface { Size = new Vector2(SeaSize, SeaSize), Seabed = seabed });
    }

    private static void Build(SceneObject root, GameContent content, int seed, bool withBoat, bool withSeaSurface)
    {
        var shape = new IslandShape(seed);
        HeightField field = IslandTerrain.CreateField(shape);
        root.Tag = GroundTag;
        root.AddComponent(new IslandTerrain { Field = field, Shape = shape });
        AddGround(root, field, seed);
        if (withSeaSurface)
            AddSeaSurface(root, field);
        AddSeabed(root, field);
        SceneObject blockers = AddBlockers(root, field);
        if (withBoat)
            BoatMooring.Moor(root, field, content, blockers);
        AddNodes(root, field, content, seed);
        GroundDressing.Add(root, field, content, seed);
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

    private static void AddSeabed(SceneObject root, HeightField field)
    {
        // The open seabed beyond the ground's edge, so deep water has a floor to the horizon.
        SceneObject seabed = Child(root, "Seabed", GroundTag, Layers.Default);
        float depth = IslandShape.SeabedDepth - 1.4f;
        var builder = new MeshBuilder();
        float s = SeaSize / 2f;
        builder.Quad(new Vector3(-s, depth, -s), new Vector3(-s, depth, s), new Vector3(s, depth, s), new Vector3(s, depth, -s), TerrainPalette.Seabed);
        seabed.AddComponent(new MeshRenderer { Mesh = builder.ToMesh("seabed") });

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

    /// <summary>
    /// A fence of invisible walls along the line where the sea becomes waist-deep, found along
    /// rays from the centre (the outermost shallow point of each, so bays stay open).
    /// </summary>
    private static SceneObject AddBlockers(SceneObject root, HeightField field)
    {
        SceneObject fence = Child(root, "Blockers", SceneObject.Untagged, Layers.IgnoreRaycast);
        const int count = 160;
        var posts = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            float r = (field.SizeX / 2f) - field.CellSize;
            while (r > 0f && field.SampleHeight(direction.X * r, direction.Z * r) < BlockerDepth)
                r -= 0.5f;
            posts[i] = direction * r;
        }

        for (int i = 0; i < count; i++)
        {
            Vector3 a = posts[i], b = posts[(i + 1) % count];
            Vector3 along = b - a;
            SceneObject wall = Child(fence, $"Blocker {i}", SceneObject.Untagged, Layers.IgnoreRaycast);
            wall.Transform.LocalPosition = (a + b) / 2f;
            wall.Transform.LocalRotation = Rotations.LookRotation(along, Vector3.UnitY);
            wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 60f, along.Length() + 1f) });
        }

        return fence;
    }

    private static void AddNodes(SceneObject root, HeightField field, GameContent content, int seed)
    {
        SceneObject nodes = Child(root, "Nodes", SceneObject.Untagged, Layers.Default);
        var variation = new RandomSource(seed ^ 0x0dd5);
        foreach (NodePlacement placement in NodePlacer.Place(field, content.Tables.Island.Nodes, seed))
        {
            var rule = placement.Rule;
            // Each node has a holder of its own: a node that is gone for good takes its holder with it.
            SceneObject holder = Child(nodes, rule.Name, SceneObject.Untagged, rule.Layer);
            holder.Transform.LocalPosition = placement.Position - new Vector3(0f, 0.05f, 0f);
            holder.Transform.LocalRotation = Rotations.Euler(0f, placement.Yaw, 0f);
            holder.Transform.LocalScale = new Vector3(placement.Scale);
            SceneObject node = Child(holder, "Node", ResourceTag, rule.Layer);
            // A pack's model is drawn as the pack made it; the game's own vary a little from node to node.
            Mesh mesh = content.FromPacks.Contains(placement.Template) ? content.Meshes[placement.Template] : PropMeshes.Create(placement.Template, variation);
            node.AddComponent(new MeshRenderer { Mesh = mesh, IsStatic = true });
            FitNode(node, rule, StrikeSound(content, rule));
        }
    }

    /// <summary>Makes <paramref name="node"/> a resource node of <paramref name="rule"/>: its volume and its <see cref="Res"/>.</summary>
    public static void FitNode(SceneObject node, NodeRule rule, SoundClip? strike = null)
    {
        AddVolume(node, rule);
        if (rule.Layer == Layers.LargeProps)
            node.AddComponent(new ContactShadow { Radius = ShadowRadius(rule) });
        node.AddComponent(new Res
        {
            resType = rule.ResType,
            useCountMax = rule.UseCountMax,
            amountMin = rule.AmountMin,
            amountMax = rule.AmountMax,
            endless = rule.Endless,
            strikeClip = strike,
        });
        // Rocks that stand while they grow back show how much of them is left; pebbles simply go.
        if (rule.Endless && Res.IsMineral(rule.ResType))
            node.AddComponent<RockWear>();
    }

    /// <summary>The rule's own strike sound, if it names one.</summary>
    public static SoundClip? StrikeSound(GameContent content, NodeRule rule) => rule.Sound.Length > 0 ? content.Sounds[rule.Sound] : null;

    /// <summary>A tree's shadow reaches out under its crown, a rock's just past its sides.</summary>
    private static float ShadowRadius(NodeRule rule) =>
        rule.ResType == ResType.TIMBER_30 ? rule.ColliderRadius * 4.2f : rule.ColliderRadius * 1.35f;

    /// <summary>
    /// Trees and rocks stop the player with a capsule. Small plants let the player walk through
    /// them: a trigger box, which a node that vanishes while it regrows switches off meanwhile.
    /// </summary>
    private static void AddVolume(SceneObject node, NodeRule rule)
    {
        float height = Math.Max(rule.ColliderHeight, 2f * rule.ColliderRadius);
        var centre = new Vector3(0f, rule.ColliderHeight / 2f, 0f);
        if (rule.Layer == Layers.SmallProps)
        {
            float width = 2f * rule.ColliderRadius;
            node.AddComponent(new BoxCollider { Size = new Vector3(width, height, width), Center = centre, IsTrigger = true });
            return;
        }

        node.AddComponent(new CapsuleCollider { Radius = rule.ColliderRadius, Height = height, Center = centre });
    }

    private static SceneObject Child(SceneObject parent, string name, string tag, int layer)
    {
        SceneObject child = parent.Engine.CreateObject(name, parent.Transform);
        child.Tag = tag;
        child.Layer = layer;
        return child;
    }
}
