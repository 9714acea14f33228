/*
 * Registers two scenes that share one builder; the terrain-only one leaves it early, before the
 * scenery, map, sound and HUD. Build sets the fog and light, then makes the camera, ground and
 * sea, and calls DemoHud last because the HUD needs the camera's blur and the map picture. Ground
 * shades, rocks and props all draw from the engine's one random source, so for a given seed the
 * order of the calls shapes the scene: adding or moving a draw changes what comes after it.
 */
using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Demo;

/// <summary>
/// "demo": a lit, fogged island patch with a few hundred merged trees, rocks and bushes, sea
/// around it, a red cube standing on the right (at +x), a map snapshot, a click counter, a blur
/// switch and a looping sound. "demo-terrain" is the same ground and sea alone, the baseline
/// the render benchmark compares against.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const string TerrainOnlyName = "demo-terrain";

    /// <summary>Where the red cube stands: right of the camera's line of sight.</summary>
    public static readonly Vector3 CubePosition = new(14f, DemoMeshes.Height(14f, -28f) + 1.6f, -28f);

    private const int TileCells = 48;
    private const float CellSize = 1.5f;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Name, static e => Build(e, withScenery: true));
        engine.Scenes.Register(TerrainOnlyName, static e => Build(e, withScenery: false));
    }

    private static void Build(GameEngine engine, bool withScenery)
    {
        engine.AddPhysics();
        RenderSettings settings = engine.RenderSettings();
        settings.FogEnabled = true;
        settings.FogStart = 40f;
        settings.FogEnd = 170f;
        // Fading to the horizon's colour lets distant ground and sea blend into the sky.
        settings.FogColour = settings.SkyHorizonColour;
        settings.AmbientColour = new Colour(0.62f, 0.68f, 0.80f);
        settings.AmbientIntensity = 0.55f;

        SceneObject sun = engine.CreateObject("Sun");
        sun.AddComponent<SunLight>().Intensity = 0.85f;
        // The negative y points the light downwards, so it comes from above.
        sun.Transform.Forward = new Vector3(-0.45f, -0.7f, 0.55f);

        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 16f, -62f);
        camera.Transform.LookAt(new Vector3(0f, 3f, 0f));
        Camera view = camera.AddComponent<Camera>();
        view.IsMain = true;
        view.Far = 400f;
        // Indexed by layer number, hence one entry per layer. Large props go at 220, beyond the
        // fog's end at 170, so their disappearance is hidden.
        var distances = new float[Layers.Count];
        distances[Layers.SmallProps] = 90f;
        distances[Layers.LargeProps] = 220f;
        view.SetLayerCullDistances(distances);
        // Added even though it starts off, because the HUD's blur switch is handed this component.
        camera.AddComponent<ScreenBlur>().Enabled = false;
        // DemoCamera takes its first yaw and pitch from the transform when it starts, so the
        // camera is aimed before this.
        camera.AddComponent<DemoCamera>();

        BuildGround(engine);
        SceneObject sea = engine.CreateObject("Sea");
        sea.Layer = Layers.Water;
        sea.AddComponent<WaterSurface>().Size = new Vector2(600f, 600f);
        if (!withScenery)
            return;

        BuildScenery(engine);
        SceneObject cube = engine.CreateObject("Cube");
        cube.Transform.Position = CubePosition;
        // Half of this side is the 1.6 added to the ground height in CubePosition, which rests the
        // cube on the ground. Change the two together.
        cube.Transform.LocalScale = new Vector3(3.2f);
        cube.AddComponent<MeshRenderer>().Mesh = DemoMeshes.Cube(new Colour(0.9f, 0.08f, 0.06f));
        cube.AddComponent<Spinner>();

        var map = new Picture("map", 256, 256);
        SceneObject mapCamera = engine.CreateObject("Map Camera");
        mapCamera.Transform.Position = new Vector3(0f, 150f, 0f);
        mapCamera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        Camera mapView = mapCamera.AddComponent<Camera>();
        mapView.Target = map;
        // From 150 up, 55 degrees spans about 2 × 150 × tan 27.5° = 156 units at height zero,
        // enough for the ground's 144.
        mapView.FieldOfView = 55f;
        mapView.Far = 400f;
        mapCamera.AddComponent<MapSnapshot>();

        SoundSource ambience = engine.CreateObject("Ambience").AddComponent<SoundSource>();
        ambience.Clip = DemoSounds.Swell();
        ambience.Loop = true;
        ambience.Volume = 0.3f;
        ambience.PlayOnEnable = true;

        DemoHud.Build(engine, map, camera.GetComponent<ScreenBlur>()!);
    }

    private static void BuildGround(GameEngine engine)
    {
        // One tile's side, 48 × 1.5 = 72, is half of the whole ground. Tiles start at -72 and 0 on
        // each axis, so they meet at the origin.
        float half = TileCells * CellSize;
        for (int tz = 0; tz < 2; tz++)
        {
            for (int tx = 0; tx < 2; tx++)
            {
                SceneObject tile = engine.CreateObject($"Terrain {tx},{tz}");
                tile.Tag = "Ground";
                MeshRenderer renderer = tile.AddComponent<MeshRenderer>();
                renderer.Mesh = DemoMeshes.TerrainTile((tx - 1) * half, (tz - 1) * half, TileCells, CellSize, engine.Random);
                // Tiles and props stay where they are put, so they are marked static; the spinning
                // cube is not.
                renderer.IsStatic = true;
            }
        }
    }

    /// <summary>Trees, rocks and bushes on dry land, kept out of the foreground so the cube stays in view.</summary>
    private static void BuildScenery(GameEngine engine)
    {
        RandomSource random = engine.Random;
        // The props share these few meshes and differ only in scale, turn and tint.
        Mesh[] trees = [PropMeshes.Create("tree_pine"), PropMeshes.Create("tree_broadleaf")];
        Mesh[] rocks = [PropMeshes.Create("rock", random), PropMeshes.Create("rock", random), PropMeshes.Create("rock", random)];
        Mesh bush = DemoMeshes.Bush();
        Transform parent = engine.CreateObject("Scenery").Transform;
        // Also picks the kind of prop: each twelve placed are seven trees, two rocks and three
        // bushes, so a full 600 holds 350, 100 and 150.
        int placed = 0;
        // The cap on attempts ends the loop even if too few points fall on dry land.
        for (int attempt = 0; attempt < 4000 && placed < 600; attempt++)
        {
            float x = random.Range(-70f, 70f);
            float z = random.Range(-20f, 70f);
            float y = DemoMeshes.Height(x, z);
            // The limit sits just above 1.4, below which the ground is coloured as sand. A
            // rejected point uses up an attempt and two random draws, but not a place in the
            // pattern.
            if (y < 1.6f)
                continue;
            (Mesh mesh, int layer, float scale) = (placed % 12) switch
            {
                < 7 => (trees[placed % 2], Layers.LargeProps, random.Range(0.8f, 1.3f)),
                < 9 => (rocks[placed % 3], Layers.LargeProps, random.Range(0.6f, 1.6f)),
                _ => (bush, Layers.SmallProps, random.Range(0.7f, 1.2f)),
            };
            SceneObject prop = engine.CreateObject(mesh.Name, parent);
            prop.Layer = layer;
            // Sinking the prop by 0.1 helps hide the gap that a slope would leave under its base.
            prop.Transform.Position = new Vector3(x, y - 0.1f, z);
            prop.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 360f), 0f);
            prop.Transform.LocalScale = new Vector3(scale);
            MeshRenderer renderer = prop.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Tint = new Colour(random.Range(0.9f, 1.1f), random.Range(0.92f, 1.08f), random.Range(0.9f, 1.05f));
            renderer.IsStatic = true;
            placed++;
        }
    }
}
