using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The way to a first floor that a player who knows the island takes from the landing: the palm
/// nearest to it, the rock nearest that palm, the next palm from the rock, and the flint nearest
/// that palm. The island is always the same one, so its nodes are worked out as the game places
/// them, and with them the trunks and rocks that stand in a walker's way.
/// </summary>
public sealed record LandingRoute(Vector3 FirstPalm, Vector3 Rock, Vector3 SecondPalm, Vector3 Flint, IReadOnlyList<(Vector3 Foot, float Radius)> Obstacles)
{
    public static LandingRoute Find()
    {
        HeightField field = IslandTerrain.CreateField(new IslandShape(GameScene.IslandSeed));
        List<NodePlacement> nodes = NodePlacer.Place(field, GameContent.Shared.Tables.Island.Nodes, GameScene.IslandSeed);
        Vector3 landing = GameScene.BeachStart(field).Position;
        Vector3 palm = Nearest(nodes, "tree_palm", landing);
        Vector3 rock = Nearest(nodes, "rock", palm);
        Vector3 second = Nearest(nodes, "tree_palm", rock, palm);
        (Vector3, float)[] obstacles = [.. nodes.Where(n => n.Rule.Layer == Layers.LargeProps).Select(n => (n.Position, n.Rule.ColliderRadius * n.Scale))];
        return new LandingRoute(palm, rock, second, Nearest(nodes, "ore_flint", second), obstacles);
    }

    private static Vector3 Nearest(List<NodePlacement> nodes, string template, Vector3 from, params Vector3[] except) =>
        nodes.Where(n => n.Template == template && !except.Contains(n.Position))
            .MinBy(n => Vector2.Distance(new Vector2(n.Position.X, n.Position.Z), new Vector2(from.X, from.Z)))!.Position;
}
