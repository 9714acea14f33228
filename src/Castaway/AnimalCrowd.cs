using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.App;

/// <summary>
/// A development aid: a crowd of calm animals, every species in turn, where a walk straight
/// ahead from where the player wakes sees them all the way: half stand either side of the way
/// (close beside it, off the line walked), the rest round the spot on the plateau where the
/// player's base has its middle, to be seen while turning there. Each stands on open ground,
/// clear of trees, rocks and buildings already raised, so the walk goes as it would without them.
/// </summary>
public static class AnimalCrowd
{
    /// <summary>The first animals of the way stand this far ahead (the nearer ground is still the landing).</summary>
    private const float FirstAlong = 10f;

    /// <summary>From the line walked to an animal beside it; far enough off that a calm animal's wandering rarely crosses the line.</summary>
    private const float Beside = 3.5f;

    /// <summary>From the turning spot to the ring of animals round it.</summary>
    private const float Ring = 11f;

    /// <summary>How far a spot taken is pushed further out, and how often, before the animal is left out.</summary>
    private const float Step = 2.5f;

    private const int Tries = 8;

    /// <summary>The ring leaves open this many degrees either side of the way back, where the walk comes in.</summary>
    private const float OpenToTheWay = 35f;

    /// <summary>Room an animal needs round its spot, free of anything solid but the ground.</summary>
    private const float Room = 1.3f;

    /// <summary>Places up to <paramref name="count"/> animals; returns how many found room.</summary>
    public static int Place(GameEngine engine, int count)
    {
        if (engine.FindWithTag(PlayerTemplate.PlayerTag) is not { } player)
            return 0;
        IReadOnlyDictionary<BotType, ObjectTemplate> templates = AnimalTemplates.Register(engine.Templates, GameContent.Shared);
        BotType[] species = Enum.GetValues<BotType>();
        Transform eyes = player.Transform;
        Vector3 forward = Vector3.Normalize(eyes.Forward with { Y = 0f });
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        Vector3 start = eyes.Position, turn = start + (forward * PlayerBase.Ahead);
        int besideTheWay = (count + 1) / 2, placed = 0;
        for (int i = 0; i < count; i++)
        {
            // A spot and the way out from it that is tried when the spot is taken.
            (Vector3 spot, Vector3 outward) = i < besideTheWay
                ? BesideTheWay(start, forward, right, i, besideTheWay)
                : RoundTheTurn(turn, forward, i - besideTheWay, count - besideTheWay);
            if (FreeGround(engine, spot, outward) is not { } ground)
                continue;
            // Side-on to the walk, so each shows its whole length.
            float yaw = (MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg) + (i % 2 == 0 ? 90f : -90f);
            SceneObject animal = engine.Spawn(templates[species[i % species.Length]], ground + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, yaw, 0f));
            // Calmed, as a campfire calms them: a hunter would leave its place to charge the player.
            animal.GetComponent<Bot>()!.isAgressive = false;
            placed++;
        }

        if (placed < count)
            engine.Log.Warning($"Crowd: {placed} of {count} animals found room");
        return placed;
    }

    /// <summary>Left and right in turn, evenly from the first spot to the turn.</summary>
    private static (Vector3 Spot, Vector3 Outward) BesideTheWay(Vector3 start, Vector3 forward, Vector3 right, int i, int of)
    {
        float along = FirstAlong + ((PlayerBase.Ahead - FirstAlong) * (i / 2) / Math.Max(1, (of - 1) / 2));
        Vector3 side = i % 2 == 0 ? right : -right;
        return (start + (forward * along) + (side * Beside), side);
    }

    /// <summary>Evenly round the turning spot, from straight on to either side, but not across the way in.</summary>
    private static (Vector3 Spot, Vector3 Outward) RoundTheTurn(Vector3 turn, Vector3 forward, int i, int of)
    {
        float open = 180f - OpenToTheWay;
        float degrees = of == 1 ? 0f : -open + (2f * open * i / (of - 1));
        Vector3 outward = Vector3.Transform(forward, Rotations.Euler(0f, degrees, 0f));
        return (turn + (outward * Ring), outward);
    }

    /// <summary>The island's dry ground at the spot, or the first of a few spots further out, with room for an animal; null when none has.</summary>
    private static Vector3? FreeGround(GameEngine engine, Vector3 spot, Vector3 outward)
    {
        PhysicsWorld physics = engine.Physics();
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            Vector3 at = spot + (outward * Step * attempt);
            if (!physics.Raycast(at with { Y = at.Y + 60f }, -Vector3.UnitY, out RaycastHit ground, 120f) || ground.Object.Tag != IslandTemplate.GroundTag || ground.Point.Y < 0.3f)
                continue;
            bool free = true;
            foreach (Collider collider in physics.OverlapSphere(ground.Point + new Vector3(0f, Room + 0.2f, 0f), Room))
                free &= collider.Object.Tag == IslandTemplate.GroundTag;
            if (free)
                return ground.Point;
        }

        return null;
    }
}
