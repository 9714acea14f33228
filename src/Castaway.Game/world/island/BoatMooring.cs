using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.World.Island;

/// <summary>
/// The rowing boat, moored in the shallows off the south beach a stone's throw east of where the
/// player wakes up, its bow towards the open sea and the whole hull inside the fence of blockers.
/// </summary>
public static class BoatMooring
{
    public const string BoatTag = "Boat";

    /// <summary>How far east of the beach's middle the boat lies.</summary>
    public const float EastOffset = 14f;

    /// <summary>Depth of the water where the boat is moored: it floats, and the player can wade to it.</summary>
    public const float MooringDepth = 0.9f;

    /// <summary>How far inside the fence the boat's middle stays: half its length, half a wall and a little slack.</summary>
    private const float ClearOfFence = 2.4f;

    /// <summary>How far from the centre the boat may be rowed: the seabed is under it everywhere up to there.</summary>
    public static float SeaRadius(HeightField field) => (field.SizeX / 2f) - (2f * field.CellSize);

    public static Boat Moor(SceneObject island, HeightField field, GameContent content, SceneObject blockers)
    {
        Boat boat = Build(island, content, blockers);
        boat.Transform.LocalPosition = Berth(field);
        boat.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        boat.standingDepth = -IslandTemplate.BlockerDepth;
        boat.seaRadius = SeaRadius(field);
        return boat;
    }

    /// <summary>The boat itself, under <paramref name="parent"/>: hull, oars, the volume that boards it, its sound.</summary>
    public static Boat Build(SceneObject parent, GameContent content, SceneObject blockers)
    {
        SceneObject boat = parent.Engine.CreateObject("Boat", parent.Transform);
        boat.Tag = BoatTag;
        boat.Layer = Layers.Default;
        boat.AddComponent(new MeshRenderer { Mesh = content.Meshes["boat_hull"] });
        // The volume the player walks into (and the aim ray strikes) to board.
        boat.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.4f, 1.5f, 3.6f), Center = new Vector3(0f, 0.75f, 0f) });
        SoundClip boarding = content.Sounds["board_boat"];
        Boat rowed = boat.AddComponent(new Boat
        {
            sitOnBoatSound = boarding,
            sound = boat.AddComponent(new SoundSource { Clip = boarding, Volume = 0.8f, MaxDistance = Content.Sounds.SoundRanges.Outdoors }),
            blockers = blockers,
        });
        boat.AddComponent(new BoatOars { boat = rowed, left = Oar(boat, content, -1f), right = Oar(boat, content, 1f) });
        return rowed;
    }

    /// <summary>One oar in its oarlock on the <paramref name="side"/> (−1 left, 1 right).</summary>
    private static Transform Oar(SceneObject boat, GameContent content, float side)
    {
        SceneObject oar = boat.Engine.CreateObject(side < 0f ? "Left oar" : "Right oar", boat.Transform);
        oar.Transform.LocalPosition = BoatOars.Oarlock with { X = side * BoatOars.Oarlock.X };
        oar.AddComponent(new MeshRenderer { Mesh = content.Meshes["boat_oar"] });
        return oar.Transform;
    }

    /// <summary>
    /// Out from the beach until the water is deep enough to float in, but never closer to the
    /// fence than half a hull and a bit: the fence stands where the sea first grows deeper than
    /// waist-deep, seen from the open sea, as the fence itself is placed.
    /// </summary>
    private static Vector3 Berth(HeightField field)
    {
        float fence = -field.SizeZ / 2f;
        for (float z = fence + field.CellSize; z < 0f; z += 0.5f)
        {
            if (field.SampleHeight(EastOffset, z) >= IslandTemplate.BlockerDepth)
            {
                fence = z;
                break;
            }
        }

        float deepest = fence + ClearOfFence;
        for (float z = -IslandShape.CoastRadius + 40f; z > deepest; z -= 0.5f)
        {
            if (field.SampleHeight(EastOffset, z) < -MooringDepth)
                return new Vector3(EastOffset, -0.25f, z);
        }

        return new Vector3(EastOffset, -0.25f, deepest);
    }
}
