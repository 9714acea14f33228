using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.World.Island;

namespace Castaway.Scenes.Game;

/// <summary>
/// The play scene: the island, the player on a beach, the sun and its clock with the day and
/// night ambience and the wind, and the screens over the view.
/// </summary>
public static class GameScene
{
    /// <summary>Seed of the island's shape and nodes (the game's island is always the same one).</summary>
    public const int IslandSeed = 20261223;

    /// <summary>Game hours per second: a whole day lasts eight minutes.</summary>
    public const float DaySpeed = 0.05f;

    public static void Build(GameEngine engine)
    {
        GameContent content = GameContent.Shared;
        engine.RenderSettings().FogStart = 100f;
        engine.RenderSettings().FogEnd = 350f;
        WeatherController weather = SkyAndAmbience.Build(engine, content, DaySpeed, isMenuScene: false, windDelay: 40f);

        // The scene controller spawns the island when it is created; the player's place on the
        // beach comes from the same ground, worked out here.
        HeightField field = IslandTerrain.CreateField(new IslandShape(IslandSeed));
        (Vector3 start, Quaternion facing) = BeachStart(field);
        SceneObject player = engine.Spawn(PlayerTemplate.Create(content), start, facing);
        player.GetComponent<PlayerController>()!.weatherController = weather;

        GameScreens.Build(engine, player, IslandTemplate.Create(content, IslandSeed), content);
    }

    /// <summary>Where the player wakes up: the top of the beach south of the centre, looking inland.</summary>
    public static (Vector3 Position, Quaternion Facing) BeachStart(HeightField field)
    {
        Vector3 direction = -Vector3.UnitZ;
        for (float r = IslandShape.CoastRadius + 20f; r > 0f; r -= 0.5f)
        {
            Vector3 p = direction * r;
            float height = field.SampleHeight(p.X, p.Z);
            if (height > 1.2f)
            {
                Vector3 feet = new(p.X, height, p.Z);
                return (feet + new Vector3(0f, (PlayerTemplate.Height / 2f) + 0.1f, 0f), Rotations.LookRotation(-direction));
            }
        }

        return (new Vector3(0f, 20f, 0f), Quaternion.Identity);
    }
}
