/*
 * Checks where NodePlacer puts resource nodes on the island's real terrain, using the shipped node
 * rules. Distances are measured flat, over X and Z, so height plays no part.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Physics;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Game.Tests.World.Island;

public class NodePlacerTests
{
    /// <summary>The shipped island: a player who wakes on the beach finds each first tool's material within a short walk.</summary>
    [Theory]
    [InlineData(ResType.FLINT_11)]
    [InlineData(ResType.STONE_26)]
    [InlineData(ResType.TIMBER_30)]
    public void TheFirstToolsMaterialsLieWithin120MetresOfWherethePlayerWakes(ResType kind)
    {
        HeightField field = IslandTerrain.CreateField(new IslandShape(GameScene.IslandSeed));
        Vector3 wake = GameScene.BeachStart(field).Position;

        // Min throws on an empty sequence, so a kind with no node at all fails the test as well.
        float nearest = NodePlacer.Place(field, GameContent.Shared.Tables.Island.Nodes, GameScene.IslandSeed)
            .Where(node => node.Rule.ResType == kind)
            .Min(node => new Vector2(node.Position.X - wake.X, node.Position.Z - wake.Z).Length());

        Assert.True(nearest <= 120f, $"the nearest {kind} lies {nearest:F0} m from where the player wakes");
    }

    [Fact]
    public void ARuleWithALandingRingKeepsEveryNodeInsideIt()
    {
        HeightField field = IslandTerrain.CreateField(new IslandShape(GameScene.IslandSeed));
        Vector3 landing = BeachLanding.Find(field)!.Value;
        var ringed = GameContent.Shared.Tables.Island.Nodes.Where(rule => rule.NearLanding > 0f).ToList();
        // Without this the test would pass on no rules at all, because Assert.All accepts an empty
        // list.
        Assert.NotEmpty(ringed);

        // The seed for the nodes is given apart from the one that shapes the terrain, so the rings
        // are tested on the same island.
        List<NodePlacement> placed = NodePlacer.Place(field, ringed, seed: 7);

        // Every node asked for must be placed: a placer that dropped those it could not fit would
        // otherwise pass the ring check.
        Assert.Equal(ringed.Sum(rule => rule.Count), placed.Count);
        Assert.All(placed, node => Assert.True(
            new Vector2(node.Position.X - landing.X, node.Position.Z - landing.Z).Length() <= node.Rule.NearLanding,
            $"a {node.Rule.Name} node stands at {node.Position}, beyond its {node.Rule.NearLanding} m ring"));
    }
}
