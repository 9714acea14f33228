using System.Numerics;
using Castaway.Content;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.World.Island;

namespace Castaway.Scenes.Game;

/// <summary>
/// The play scene: the island, the player on a beach, the sun and its clock with the day and
/// night ambience and the wind, the screens over the view, and the animals around the player.
/// </summary>
public static class GameScene
{
    /// <summary>Seed of the island's shape and nodes (the game's island is always the same one).</summary>
    public const int IslandSeed = 20261223;

    /// <summary>Game hours per second: a whole day lasts eight minutes.</summary>
    public const float DaySpeed = 0.05f;

    /// <summary>Hidden animals of each species made at the start, for the first arrivals.</summary>
    public const int SparePerSpecies = 2;

    public static void Build(GameEngine engine) => Build(engine, GameContent.Shared);

    /// <summary>Builds the game scene from <paramref name="content"/> (the game's own, or with packs).</summary>
    public static void Build(GameEngine engine, GameContent content)
    {
        engine.AddPhysics();
        engine.RenderSettings().FogStart = 100f;
        engine.RenderSettings().FogEnd = 350f;
        WeatherController weather = SkyAndAmbience.Build(engine, content, DaySpeed, isMenuScene: false, windDelay: 40f);

        // The scene controller spawns the island when it is created; the player's place on the
        // beach comes from the same ground, worked out here.
        HeightField field = IslandTerrain.CreateField(new IslandShape(IslandSeed));
        (Vector3 start, Quaternion facing) = BeachStart(field);
        SceneObject player = engine.Spawn(PlayerTemplate.Create(content), start, facing);
        player.GetComponent<PlayerController>()!.weatherController = weather;

        GameManager manager = GameScreens.Build(engine, player, IslandTemplate.Create(content, IslandSeed, withBoat: true), content);
        engine.CreateObject("FocusPause").AddComponent(new Settings.FocusPause { manager = manager });
        AdsManagerObject.Place(engine, Platform.GamePlatform.Of(engine));
        AnimalTemplates.BuildCanvas(engine);
        manager.botController = BuildSpawner(engine, player.Transform, content);
        manager.botController.sparePerSpecies = SparePerSpecies;
    }

    /// <summary>The animal spawner with the species table and the authored distances and intervals.</summary>
    public static BotController BuildSpawner(GameEngine engine, Transform player, GameContent content)
    {
        SpawnerEntry values = content.Tables.Animals.Spawner;
        IReadOnlyDictionary<BotType, ObjectTemplate> species = AnimalTemplates.Register(engine.Templates, content);
        return engine.CreateObject("BotController").AddComponent(new BotController
        {
            MAX_RADIUS = values.MaxRadius,
            MIN_RADIUS = values.MinRadius,
            DELETE_RADIUS_SQR = values.DeleteRadiusSqr,
            MAX_BOT = values.MaxBot,
            createBotTimeDelay = values.CreateBotTimeDelay,
            distanceCheckTimeDelay = values.DistanceCheckTimeDelay,
            playerTransform = player,
            botTemplates = [.. species.Select(s => new BotController.BotTemplate { botType = s.Key, botObject = s.Value })],
            groundLayer = 1 << Layers.Default,
        });
    }

    /// <summary>Where the player wakes up: the top of the beach south of the centre, looking inland.</summary>
    public static (Vector3 Position, Quaternion Facing) BeachStart(HeightField field)
    {
        if (BeachLanding.Find(field) is { } feet)
            return (feet + new Vector3(0f, (PlayerTemplate.Height / 2f) + 0.1f, 0f), Rotations.LookRotation(BeachLanding.Inland));
        return (new Vector3(0f, 20f, 0f), Quaternion.Identity);
    }
}
