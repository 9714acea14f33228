/*
 * Maps mesh names to the factory methods that draw them, and turns a name into a finished mesh.
 * Create looks the name up, runs its factory against a fresh builder inside a scaling transform,
 * then converts the builder's contents to a mesh with a sway amount. Three tables share the same
 * string keys: the factories decide which names exist, while the other two only adjust size and
 * sway and fall back to neutral values for names they lack. A new plant therefore needs a factory
 * entry, plus entries in the other tables if it should vary in size or bend.
 */
using System.Collections.Immutable;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>
/// Every prop, building, item and held weapon mesh by name. World templates and icons refer to
/// these names; a variation source gives each placed instance its own tint and size.
/// </summary>
public static class PropMeshes
{
    /// <summary>
    /// Keys are matched exactly, including case, and some differ from their method's name, such as
    /// "table" for LongTable and "box" for Crate. Repeating a key here raises no error: the later
    /// entry replaces the earlier one.
    /// </summary>
    private static readonly ImmutableDictionary<string, Action<MeshBuilder>> Factories = new Dictionary<string, Action<MeshBuilder>>
    {
        ["tree_pine"] = NatureMeshes.Pine,
        ["tree_broadleaf"] = NatureMeshes.Broadleaf,
        ["tree_palm"] = NatureMeshes.Palm,
        ["stump"] = NatureMeshes.Stump,
        ["rock"] = NatureMeshes.Rock,
        ["pebble"] = NatureMeshes.Pebble,
        ["ore_flint"] = NatureMeshes.FlintVein,
        ["ore_coal"] = NatureMeshes.CoalSeam,
        ["sunflower"] = NatureMeshes.Sunflower,
        ["mint"] = NatureMeshes.Mint,
        ["flower"] = NatureMeshes.Flower,
        ["carrot_plant"] = NatureMeshes.CarrotPlant,
        ["corn_plant"] = NatureMeshes.CornPlant,
        ["grass_tuft"] = NatureMeshes.GrassTuft,
        ["bush"] = NatureMeshes.Bush,
        ["oil_jar"] = NatureMeshes.OilJar,
        ["grass_clump"] = DressingMeshes.GrassClump,
        ["shells"] = DressingMeshes.Shells,
        ["driftwood"] = DressingMeshes.Driftwood,
        ["beach_stones"] = DressingMeshes.BeachStones,

        ["sack"] = ItemMeshes.Sack,
        ["berries"] = ItemMeshes.Berries,
        ["carrot"] = ItemMeshes.Carrot,
        ["coal"] = ItemMeshes.Coal,
        ["corn"] = ItemMeshes.Corn,
        ["fiber"] = ItemMeshes.Fiber,
        ["fish"] = ItemMeshes.Fish,
        ["flint"] = ItemMeshes.FlintShards,
        ["health_pack"] = ItemMeshes.HealthPack,
        ["health_potion"] = ItemMeshes.HealthPotion,
        ["leather"] = ItemMeshes.Leather,
        ["meat"] = ItemMeshes.Meat,
        ["plank"] = ItemMeshes.Plank,
        ["stone"] = ItemMeshes.Stone,
        ["sunflower_seeds"] = ItemMeshes.SunflowerSeeds,
        ["timber"] = ItemMeshes.Timber,

        ["axe"] = WeaponMeshes.Axe,
        ["pick"] = WeaponMeshes.Pick,
        ["knife"] = WeaponMeshes.Knife,
        ["sword"] = WeaponMeshes.Sword,
        ["spear"] = WeaponMeshes.Spear,
        ["bow"] = WeaponMeshes.Bow,
        ["arm"] = WeaponMeshes.Arm,
        ["fishing_pole"] = WeaponMeshes.FishingPole,
        ["fishing_pole_cast"] = WeaponMeshes.CastPole,
        ["fishing_float"] = WeaponMeshes.FishingFloat,
        ["fishing_line"] = WeaponMeshes.FishingLine,
        ["arrow"] = WeaponMeshes.Arrow,

        ["wall"] = BuildingMeshes.Wall,
        ["wall_door"] = BuildingMeshes.WallDoor,
        ["wall_window"] = BuildingMeshes.WallWindow,
        ["floor"] = BuildingMeshes.Floor,
        ["roof"] = BuildingMeshes.Roof,
        ["stairs"] = BuildingMeshes.Stairs,
        ["small_table"] = BuildingMeshes.SmallTable,
        ["medium_table"] = BuildingMeshes.MediumTable,
        ["table"] = BuildingMeshes.LongTable,
        ["bed"] = BuildingMeshes.Bed,
        ["box"] = BuildingMeshes.Crate,
        ["campfire"] = BuildingMeshes.Campfire,
        ["campfire_flame"] = BuildingMeshes.CampfireFlame,
        ["boat"] = BoatMesh.Build,
        ["boat_hull"] = BoatMesh.Hull,
        ["boat_oar"] = BoatMesh.LooseOar,
    }.ToImmutableDictionary();

    /// <summary>Props that grow and so vary in size; buildings, items and weapons keep theirs.</summary>
    private static readonly ImmutableHashSet<string> Natural =
        ["tree_pine", "tree_broadleaf", "tree_palm", "rock", "pebble", "ore_flint", "ore_coal", "sunflower", "mint", "flower", "carrot_plant", "corn_plant", "grass_tuft", "bush",
        "grass_clump", "shells", "driftwood", "beach_stones"];

    /// <summary>How far a point one metre up each plant sways in a full gust (the tops of trees bend most).</summary>
    private static readonly ImmutableDictionary<string, float> Sway = new Dictionary<string, float>
    {
        ["tree_pine"] = 0.008f,
        ["tree_broadleaf"] = 0.011f,
        ["tree_palm"] = 0.009f,
        ["sunflower"] = 0.05f,
        ["flower"] = 0.3f,
        ["carrot_plant"] = 0.35f,
        ["corn_plant"] = 0.05f,
        ["grass_tuft"] = 0.3f,
        ["grass_clump"] = 0.3f,
        ["mint"] = 0.3f,
    }.ToImmutableDictionary();

    /// <summary>
    /// Must stay below Factories, because static initialisers run in textual order and this one
    /// reads its keys.
    /// </summary>
    public static IReadOnlySet<string> Names { get; } = Factories.Keys.ToImmutableHashSet();

    /// <summary>Builds the mesh; with a variation source its colours (and, for natural props, its size) vary.</summary>
    public static Mesh Create(string name, RandomSource? variation = null)
    {
        // An unknown name fails here, before any building starts, so a misspelt name surfaces as
        // an exception and not as an empty mesh.
        if (!Factories.TryGetValue(name, out Action<MeshBuilder>? build))
            throw new ArgumentException($"No mesh named '{name}'.", nameof(name));
        // The builder and the size roll below share one random source, so the order of draws
        // matters: moving the roll after the build would change the result for a given seed.
        var builder = new MeshBuilder(variation);
        // Without a variation source, or for a name outside Natural, the size is exactly 1 and no
        // number is drawn. That covers "stump" and "oil_jar", although their factories sit in
        // NatureMeshes.
        float size = variation is not null && Natural.Contains(name) ? variation.Range(0.85f, 1.15f) : 1f;
        // One factor on all three axes keeps the proportions, and scaling about the origin leaves
        // a point there in place. At 1.15, a point 2 m up moves to 2.3 m.
        builder.With(Scale(size, size, size), () => build(builder));
        // Names missing from Sway get 0 and stand still, including natural ones such as "rock" and
        // "bush".
        return builder.ToMesh(name, Sway.GetValueOrDefault(name));
    }
}
