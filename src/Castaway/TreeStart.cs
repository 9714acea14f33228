using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Scenes.Game;

namespace Castaway.App;

/// <summary>
/// Puts the player right in front of the tree nearest to where they woke up, looking at its
/// trunk: a quick way to try (and test) the axe without walking there.
/// </summary>
public static class TreeStart
{
    /// <summary>From the trunk's axis to the player's, so the eyes are well inside the axe's reach.</summary>
    private const float Distance = 1.5f;

    public static void Place(GameEngine engine)
    {
        SceneObject? player = engine.FindWithTag(PlayerTemplate.PlayerTag);
        if (player is null)
            return;
        Vector3 start = player.Transform.Position;
        Res? tree = engine.FindActiveComponents<Res>()
            .Where(node => node.resType == ResType.TIMBER_30)
            .MinBy(node => Vector3.DistanceSquared(node.Transform.Position, start));
        if (tree is null)
            return;

        Vector3 trunk = tree.Transform.Position;
        Vector3 away = start - trunk;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Vector3.UnitZ;
        // Stand on the trunk's foot height, a little above it so the body settles onto the ground.
        Vector3 feet = trunk + (away * Distance);
        player.Transform.Position = feet + new Vector3(0f, (PlayerTemplate.Height / 2f) + 0.3f, 0f);
        player.Transform.Rotation = Rotations.LookRotation(-away);
    }
}
