using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Scenes.Intro;

/// <summary>
/// The intro: the wrecked boat alone on a stormy sea at night among the wreckage of the ship, far
/// from land; then, at dusk, the same
/// boat drifting in towards the island from the south-west while the camera glides beside it.
/// </summary>
public static class IntroScene
{
    /// <summary>The evening's colour: the low sun, the ambient light and the haze.</summary>
    public static readonly Colour Evening = new(1.0f, 0.62f, 0.4f);

    private static readonly Colour DuskTop = new(0.34f, 0.4f, 0.62f);
    private static readonly Colour DuskHorizon = new(0.98f, 0.7f, 0.48f);

    /// <summary>Out at sea, out of sight of the island, where the first shot happens.</summary>
    private static readonly Vector3 OpenSea = new(-700f, -0.25f, -700f);

    /// <summary>Where the boat comes from in the second shot: south-west of the island, about 65 m offshore.</summary>
    private static readonly Vector3 Offshore = new(-176f, -0.25f, -176f);

    /// <summary>The drift's heading (the boat's bow) points from the offshore mark at the island.</summary>
    private const float CourseYaw = 55f;

    public static void Build(GameEngine engine) => Build(engine, GameContent.Shared);

    public static IntroManger Build(GameEngine engine, GameContent content)
    {
        engine.AddPhysics();
        engine.Input.PointerLocked = false;
        engine.Input.PointerVisible = true;
        RenderSettings look = engine.RenderSettings();
        look.FogEnabled = true;
        look.FogStart = 4f;
        look.FogEnd = 110f;
        look.SkyTopColour = DuskTop;
        look.SkyHorizonColour = DuskHorizon;
        look.FogColour = DuskHorizon;

        // Before the evening the sun is well below the horizon: a dark night at sea.
        SunLight sun = engine.CreateObject("Sun").AddComponent(new SunLight { Colour = new Colour(0.7f, 0.75f, 0.9f), Intensity = 0.3f });
        sun.Transform.Rotation = Rotations.Euler(-30f, 45f, 0f);
        SceneObject sea = engine.CreateObject("Sea");
        WaterSurface water = IslandTemplate.AddSeaSurface(sea);
        Ambience(engine, content);

        IntroBoat boat = Boat(engine, content);
        Wreckage(engine, boat.Transform.Parent!);
        engine.CreateObject("Storm").AddComponent(new IntroStorm { sun = sun, water = water });
        SceneObject view = engine.CreateObject("Main Camera");
        view.AddComponent(new Camera { IsMain = true, FieldOfView = 55f, Near = 0.3f, Far = 600f });
        view.AddComponent(new CameraAutoMove { target = boat.Transform, angle = 120f });

        Vector3 inland = Vector3.Normalize(-Offshore with { Y = 0f });
        Vector3 side = Vector3.Cross(Vector3.UnitY, inland);
        Vector3 start = Offshore - (inland * 9f) + (side * 4f) + new Vector3(0f, 2f, 0f);
        Quaternion towardsIsland = Rotations.LookRotation(new Vector3(0f, 6f, 0f) - start);
        return IntroScreen.Build(engine, new IntroManger
        {
            island = IslandTemplate.Create(content, GameScene.IslandSeed, withSeaSurface: false),
            boat = boat,
            ambColor = Evening,
            sun = sun,
            water = water,
            pos1 = Mark(engine, "Camera Start", start, towardsIsland),
            pos2 = Mark(engine, "Camera End", start + (inland * 15f), towardsIsland),
            boatPos = Mark(engine, "Boat Start", Offshore, Quaternion.Identity),
        });
    }

    /// <summary>The boat on its course: the hull is turned so that it drifts bow first along the boat's left.</summary>
    private static IntroBoat Boat(GameEngine engine, GameContent content)
    {
        SceneObject course = engine.CreateObject("Boat Course");
        course.Transform.Rotation = Rotations.Euler(0f, CourseYaw, 0f);
        SceneObject boat = engine.CreateObject("Intro Boat", course.Transform);
        boat.Transform.Position = OpenSea;
        boat.Transform.LocalRotation = Rotations.Euler(0f, 80f, 0f);
        SceneObject hull = engine.CreateObject("Hull", boat.Transform);
        hull.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        hull.AddComponent(new MeshRenderer { Mesh = content.Meshes["boat"] });
        return boat.AddComponent(new IntroBoat { turn = true });
    }

    /// <summary>Planks, a broken spar and crates of the wrecked ship afloat round the boat.</summary>
    private static void Wreckage(GameEngine engine, Transform course)
    {
        (Vector3 Offset, Vector3 Size, float Heading)[] pieces =
        [
            (new Vector3(3.5f, 0f, 2.5f), new Vector3(2.4f, 0.12f, 0.3f), 20f),
            (new Vector3(-4f, 0f, 3f), new Vector3(1.6f, 0.1f, 0.28f), 75f),
            (new Vector3(2f, 0f, -4.5f), new Vector3(0.7f, 0.6f, 0.7f), 10f),
            (new Vector3(-3f, 0f, -3.5f), new Vector3(3.2f, 0.22f, 0.22f), 130f),
            (new Vector3(6f, 0f, -1f), new Vector3(0.55f, 0.45f, 0.55f), 40f),
            (new Vector3(-6.5f, 0f, -0.5f), new Vector3(1.9f, 0.1f, 0.32f), 160f),
        ];
        for (int i = 0; i < pieces.Length; i++)
        {
            var builder = new MeshBuilder();
            builder.Box(Vector3.Zero, pieces[i].Size, Colour.Lerp(Palette.Bark, Palette.Rock, 0.15f * (i % 3)));
            SceneObject piece = engine.CreateObject($"Wreckage {i}", course);
            piece.Transform.Position = OpenSea + pieces[i].Offset + new Vector3(0f, 0.1f, 0f);
            piece.AddComponent(new MeshRenderer { Mesh = builder.ToMesh($"wreckage{i}") });
            piece.AddComponent(new Flotsam { phase = i * 1.7f, heading = pieces[i].Heading });
        }
    }

    private static Transform Mark(GameEngine engine, string name, Vector3 position, Quaternion rotation)
    {
        SceneObject mark = engine.CreateObject(name);
        mark.Transform.SetPositionAndRotation(position, rotation);
        return mark.Transform;
    }

    /// <summary>The wind over open water, all through the intro.</summary>
    private static void Ambience(GameEngine engine, GameContent content) =>
        engine.CreateObject("Wind").AddComponent(new SoundSource { Clip = content.Sounds["wind"], Channel = SoundChannel.Ambience, Loop = true, PlayOnEnable = true, Volume = 0.6f });
}
