using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.World.Island;

namespace Castaway;

/// <summary>
/// A development aid: a player's base of a given number of buildings, raised as F10 raises its
/// hut. Furnished huts stand in rows either side of the way straight ahead of where the player
/// wakes, up to the spot <see cref="Ahead"/> metres on (on the plateau, where the render
/// benchmark's walk turns round): the rows nearest the way first, so that a walk along it has
/// the base in view from where the ground rises off the beach, then rows further out and round
/// that spot; each on the build grid, on open, fairly level ground clear of trees and rocks. The
/// way itself stays clear up to a hut beyond that spot, so a walk along it goes as it would
/// without the base.
/// </summary>
public static class PlayerBase
{
    /// <summary>From where the player wakes to the middle of the base, in metres.</summary>
    public const float Ahead = 70f;

    /// <summary>Nothing of the base stands closer than this to the line walked straight ahead, up to a hut beyond the middle.</summary>
    public const float Lane = 4f;

    /// <summary>From one hut's middle to the next: a floor, its stairs and a path between.</summary>
    private const float Spacing = 8f;

    /// <summary>Spots searched on each side of the middle, along and across.</summary>
    private const int Reach = 8;

    /// <summary>From a hut's middle to the corners its ground is looked at.</summary>
    private const float Corner = 2.4f;

    /// <summary>The most the ground under one hut may rise from its lowest corner to its highest.</summary>
    private const float MostSlope = 1f;

    /// <summary>Ground lower than this is the beach or the shallows.</summary>
    private const float LowestGround = 2f;

    /// <summary>Raises the base in front of the player; the number of buildings put (fewer when the ground runs out).</summary>
    public static int Raise(GameEngine engine, int buildings)
    {
        if (engine.FindWithTag(Scenes.Game.PlayerTemplate.PlayerTag) is not { } player)
            return 0;
        Transform eyes = player.Transform;
        // The rows keep to the world's axes, as the build grid does: the player's heading to the nearest quarter.
        float heading = MathF.Round(PlayerController.HeadingOf(eyes.Forward with { Y = 0f }) / 90f) * 90f;
        Quaternion turn = Rotations.Euler(0f, heading, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn), right = Vector3.Transform(Vector3.UnitX, turn);
        Vector3 middle = OnGrid(eyes.Position + (forward * Ahead));
        float lineAcross = Vector3.Dot(eyes.Position - middle, right);

        var spots = new List<(int Across, int Along)>();
        for (int across = -Reach; across <= Reach; across++)
        {
            for (int along = -Reach; along <= Reach; along++)
            {
                // A hut spans its floor and the stairs on its right.
                float near = (across * Spacing) - (Spacing / 2f), far = (across * Spacing) + (Spacing / 2f);
                bool onTheWay = along <= 1 && near < lineAcross + Lane && far > lineAcross - Lane;
                if (!onTheWay)
                    spots.Add((across, along));
            }
        }

        // In spots: the way runs across = lineAcross / Spacing, from where the player wakes to the middle.
        float wayAcross = lineAcross / Spacing, wayStart = -Ahead / Spacing;
        float FromTheWay((int Across, int Along) spot)
        {
            float across = spot.Across - wayAcross, along = spot.Along - Math.Clamp(spot.Along, wayStart, 0f);
            return (across * across) + (along * along);
        }

        // Ties (spots as far from the way) go nearest the middle first.
        spots.Sort((a, b) => FromTheWay(a) != FromTheWay(b)
            ? FromTheWay(a).CompareTo(FromTheWay(b))
            : ((a.Across * a.Across) + (a.Along * a.Along)).CompareTo((b.Across * b.Across) + (b.Along * b.Along)));
        int put = 0;
        foreach ((int across, int along) in spots)
        {
            if (put == buildings)
                break;
            Vector3 centre = middle + (right * across * Spacing) + (forward * along * Spacing);
            if (Open(engine, centre, forward, right, out Vector3 foot))
                put += Huts.Raise(engine, Huts.Furnished, foot, turn, buildings - put);
        }

        if (put < buildings)
            engine.Log.Warning($"Base: {put} of {buildings} buildings found room");
        return put;
    }

    private static Vector3 OnGrid(Vector3 point) =>
        new(MathF.Round(point.X / PlayerController.BuildGrid) * PlayerController.BuildGrid, point.Y, MathF.Round(point.Z / PlayerController.BuildGrid) * PlayerController.BuildGrid);

    /// <summary>
    /// Bare ground above the beach under the hut's middle and corners, not too steep, and nothing
    /// of the island's standing in the hut; <paramref name="foot"/> is the ground under its middle.
    /// </summary>
    private static bool Open(GameEngine engine, Vector3 centre, Vector3 forward, Vector3 right, out Vector3 foot)
    {
        PhysicsWorld physics = engine.Physics();
        foot = centre;
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach ((float x, float z) in new[] { (0f, 0f), (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // From high above: nearer the ground a downward ray can miss the terrain.
            Vector3 spot = centre + (right * x * Corner) + (forward * z * Corner);
            if (!physics.Raycast(spot with { Y = spot.Y + 60f }, -Vector3.UnitY, out RaycastHit ground, 120f) || ground.Object.Tag != IslandTemplate.GroundTag)
                return false;
            if (x == 0f && z == 0f)
                foot = ground.Point;
            lowest = MathF.Min(lowest, ground.Point.Y);
            highest = MathF.Max(highest, ground.Point.Y);
        }

        if (lowest < LowestGround || highest - lowest > MostSlope)
            return false;
        Vector3 inside = centre with { Y = lowest + 1.5f };
        foreach (Collider collider in physics.OverlapSphere(inside, Corner + 1f, triggers: TriggerQuery.Include))
        {
            if (collider.Object.Tag == IslandTemplate.ResourceTag)
                return false;
        }

        return true;
    }
}
