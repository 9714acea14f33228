using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Content.Tables;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.World.Island;

namespace Castaway.Content.Templates;

/// <summary>
/// The world objects of the catalog as templates, by the names the catalog gives them: every
/// building with its placement preview, and the gathered kinds as the nodes the island grows.
/// A placed building is a world object (tagged "Res", with a <see cref="Res"/> of its kind) whose
/// solid parts, also tagged "Res", carry further buildings; its preview is a pale copy of its mesh
/// without colliders, which building mode tints green or red.
/// </summary>
public static class WorldTemplates
{
    /// <summary>The solid parts of a building: each a child tagged "Res" with one box.</summary>
    public const string SolidName = "Solid";

    /// <summary>The bed's trigger volume, where the player is offered a night's sleep.</summary>
    public const string SleepZoneName = "SleepZone";

    /// <summary>The campfire's trigger volume, inside which animals calm down.</summary>
    public const string CalmingZoneName = "CalmingZone";

    /// <summary>How far around the campfire animals calm down.</summary>
    public const float CalmingRadius = 6f;

    /// <summary>The campfire's light, a little above its flames.</summary>
    public const string FireLightName = "FireLight";

    /// <summary>The campfire's flickering flames, drawn unlit over the ones of its mesh.</summary>
    public const string FlamesName = "Flames";

    /// <summary>The soft light under a roof, so that a hut's inside is never pitch black at night.</summary>
    public const string InteriorGlowName = "InteriorGlow";

    /// <summary>A fire's orange, a little yellower than its embers.</summary>
    private static readonly Colour FireColour = new(1f, 0.6f, 0.28f);

    /// <summary>Lamplight under a roof: warm, and dim beside a fire.</summary>
    private static readonly Colour InteriorColour = new(0.95f, 0.85f, 0.7f);

    private const string ResourceTag = IslandTemplate.ResourceTag;

    /// <summary>Registers every catalog template that <paramref name="templates"/> does not hold yet.</summary>
    public static void Register(TemplateLibrary templates, GameContent content)
    {
        foreach (CatalogEntry entry in content.Tables.Catalog.Resources)
        {
            if (entry.Template.Length == 0 || templates.Contains(entry.Template))
                continue;
            Mesh mesh = content.Meshes[entry.Template];
            ResType kind = entry.ResType;
            if (entry.ItemType == ItemType.BUILDING)
            {
                SoundClip crackle = content.Sounds["campfire"];
                Mesh flames = content.Meshes["campfire_flame"];
                templates.Register(entry.Template, root => Building(root, kind, mesh, crackle, flames));
                Mesh pale = Pale(mesh);
                Mesh refused = RefusedMark(mesh);
                templates.Register(entry.TemplateBuildMode, root => Preview(root, pale, refused));
            }
            else if (RuleFor(content.Tables.Island, kind, entry.Template) is { } rule)
            {
                SoundClip? strike = IslandTemplate.StrikeSound(content, rule);
                templates.Register(entry.Template, root => Node(root, mesh, rule, strike));
            }
        }
    }

    /// <summary>The boxes that make a building solid: its mesh's bounds, or the pieces around a door, a window, a roof's slopes, a ramp.</summary>
    public static IEnumerable<(Vector3 Centre, Vector3 Size, float Pitch)> Solids(ResType kind, Mesh mesh)
    {
        const float t = BuildingMeshes.WallThickness, h = BuildingMeshes.WallHeight;
        const float side = (BuildingMeshes.WallWidth / 2f) - BuildingMeshes.DoorHalfWidth;
        const float sideCentre = BuildingMeshes.DoorHalfWidth + (side / 2f);
        const float opening = 2f * BuildingMeshes.DoorHalfWidth;
        switch (kind)
        {
            case ResType.WALL_DOOR_32:
            case ResType.WALL_WINDOW_33:
                yield return (new Vector3(-sideCentre, h / 2f, 0f), new Vector3(side, h, t), 0f);
                yield return (new Vector3(sideCentre, h / 2f, 0f), new Vector3(side, h, t), 0f);
                float top = kind == ResType.WALL_DOOR_32 ? BuildingMeshes.DoorTop : BuildingMeshes.WindowTop;
                yield return (new Vector3(0f, (top + h) / 2f, 0f), new Vector3(opening, h - top, t), 0f);
                if (kind == ResType.WALL_WINDOW_33)
                    yield return (new Vector3(0f, BuildingMeshes.WindowBottom / 2f, 0f), new Vector3(opening, BuildingMeshes.WindowBottom, t), 0f);
                break;
            case ResType.ROOF_23:
                foreach (float s in new[] { -1f, 1f })
                {
                    var centre = new Vector3(0f, h + (BuildingMeshes.RoofRise / 2f), s * BuildingMeshes.WallWidth / 4f);
                    var size = new Vector3(BuildingMeshes.WallWidth + (2f * BuildingMeshes.RoofOverhang), BuildingMeshes.RoofSlab, BuildingMeshes.RoofSlopeLength);
                    yield return (centre, size, s * BuildingMeshes.RoofPitch);
                }

                break;
            case ResType.FLOOR_12:
                yield return (new Vector3(0f, BuildingMeshes.FloorStep / 2f, 0f), new Vector3(BuildingMeshes.WallWidth, BuildingMeshes.FloorStep, BuildingMeshes.WallWidth), 0f);
                break;
            case ResType.STAIRS_25:
                float length = MathF.Sqrt((h * h) + (BuildingMeshes.StairsRun * BuildingMeshes.StairsRun));
                yield return (new Vector3(0f, h / 2f, 0f), new Vector3(BuildingMeshes.StairsWidth, 0.1f, length), BuildingMeshes.StairsAngle);
                break;
            default:
                yield return (mesh.Bounds.Center, mesh.Bounds.Size, 0f);
                break;
        }
    }

    private static void Building(SceneObject root, ResType kind, Mesh mesh, SoundClip crackle, Mesh flames)
    {
        root.Tag = ResourceTag;
        root.AddComponent(new MeshRenderer { Mesh = mesh, IsStatic = true });
        root.AddComponent(new ContactShadow { Radius = (MathF.Max(mesh.Bounds.Size.X, mesh.Bounds.Size.Z) * 0.5f) + 0.3f, Darkness = 0.3f });
        int n = 0;
        foreach ((Vector3 centre, Vector3 size, float pitch) in Solids(kind, mesh))
        {
            SceneObject part = root.Engine.CreateObject(SolidName + n++, root.Transform);
            part.Tag = ResourceTag;
            part.Transform.LocalPosition = centre;
            part.Transform.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
            part.AddComponent(new BoxCollider { Size = size });
        }

        if (kind == ResType.BED_01)
            Zone(root, SleepZoneName, new BoxCollider { IsTrigger = true, Size = mesh.Bounds.Size + new Vector3(1.2f, 1.6f, 1.2f), Center = new Vector3(0f, 0.8f, 0f) })
                .AddComponent<Bed>();
        if (kind == ResType.CAMPFIRE_04)
        {
            Zone(root, CalmingZoneName, new SphereCollider { IsTrigger = true, Radius = CalmingRadius }).AddComponent<Campfire>();
            root.AddComponent(new SoundSource { Clip = crackle, Loop = true, PlayOnEnable = true, Volume = 0.5f, MaxDistance = Sounds.SoundRanges.Fireside });
            Fire(root, flames);
        }

        if (kind == ResType.ROOF_23)
        {
            // High under the ridge and short-reaching: it lights the floor and the insides of the
            // walls, which face it, and fades out before the ground outside.
            SceneObject glow = root.Engine.CreateObject(InteriorGlowName, root.Transform);
            glow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            glow.AddComponent(new PointLight { Colour = InteriorColour, Intensity = 1.1f, Range = 3.2f });
        }
        root.AddComponent(new Res { resType = kind });
    }

    /// <summary>The campfire's flames and the warm light they throw, flickering together.</summary>
    private static void Fire(SceneObject root, Mesh flames)
    {
        SceneObject flame = root.Engine.CreateObject(FlamesName, root.Transform);
        flame.AddComponent(new MeshRenderer { Mesh = flames, Unlit = true });
        SceneObject light = root.Engine.CreateObject(FireLightName, root.Transform);
        light.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        light.AddComponent(new PointLight { Colour = FireColour, Range = 7f });
        light.AddComponent(new FireGlow { Flames = flame.Transform });
    }

    // Trigger volumes stay out of aim rays, which look at what can be struck or built on.
    private static SceneObject Zone(SceneObject root, string name, Collider volume)
    {
        SceneObject zone = root.Engine.CreateObject(name, root.Transform);
        zone.Layer = Layers.IgnoreRaycast;
        zone.AddComponent(volume);
        return zone;
    }

    /// <summary>The name of the preview's cross, shown while the building may not stand where it is aimed.</summary>
    public const string RefusedMarkName = "Refused";

    private static void Preview(SceneObject root, Mesh pale, Mesh refused)
    {
        root.Layer = Layers.IgnoreRaycast;
        // Unlit, so its green or red reads the same in a wall's shade, at dusk and at night.
        root.AddComponent(new MeshRenderer { Mesh = pale, Unlit = true });
        SceneObject cross = root.Engine.CreateObject(RefusedMarkName, root.Transform);
        cross.Layer = Layers.IgnoreRaycast;
        cross.AddComponent(new MeshRenderer { Mesh = refused, Unlit = true });
    }

    /// <summary>
    /// A big X across the face of a building's preview that looks at the player: where it may not
    /// stand, the preview is told by this shape as well as by its red.
    /// </summary>
    private static Mesh RefusedMark(Mesh mesh)
    {
        Bounds bounds = mesh.Bounds;
        float width = MathF.Max(bounds.Size.X, 0.6f), height = MathF.Max(bounds.Size.Y, 0.6f);
        float length = MathF.Sqrt((width * width) + (height * height)) * 0.9f;
        float bar = MathF.Max(0.08f, MathF.Min(width, height) * 0.12f);
        var b = new MeshBuilder();
        Colour red = b.Paint(new Colour(0.9f, 0.1f, 0.08f));
        float tilt = MathF.Atan2(height, width) * 180f / MathF.PI;
        Vector3 face = new(bounds.Center.X, bounds.Center.Y, bounds.Max.Z + 0.06f);
        foreach (float turn in (float[])[tilt, -tilt])
            b.With(Shape.TurnZ(turn) * Shape.Move(face.X, face.Y, face.Z), () => b.Box(Vector3.Zero, new Vector3(length, bar, 0.04f), red));
        return b.ToMesh(mesh.Name + "_refused");
    }

    private static void Node(SceneObject root, Mesh mesh, NodeRule rule, SoundClip? strike)
    {
        root.Tag = ResourceTag;
        root.Layer = rule.Layer;
        root.AddComponent(new MeshRenderer { Mesh = mesh, IsStatic = true });
        IslandTemplate.FitNode(root, rule, strike);
    }

    /// <summary>The rule the island grows a kind by, preferring one that uses this very mesh.</summary>
    private static NodeRule? RuleFor(IslandTable island, ResType kind, string mesh) =>
        island.Nodes.FirstOrDefault(r => r.ResType == kind && r.Templates.Contains(mesh)) ?? island.Nodes.FirstOrDefault(r => r.ResType == kind);

    /// <summary>The mesh in light greys that keep its shading, so a tint shows as a clear colour.</summary>
    private static Mesh Pale(Mesh mesh)
    {
        Colour[] colours = [.. mesh.Colours.Select(c =>
        {
            float light = 0.85f + (0.15f * ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)));
            return new Colour(light, light, light, 1f);
        })];
        return new Mesh(mesh.Name + CatalogTable.PreviewSuffix, mesh.Positions, mesh.Normals, colours, mesh.Indices);
    }
}
