using System.Numerics;
using Castaway.Engine.Physics;

namespace Castaway.World.Island;

/// <summary>
/// Where a castaway lands: the top of the beach due south of the island's centre. The player
/// wakes there, and the first tools' materials are laid out around it.
/// </summary>
public static class BeachLanding
{
    /// <summary>The ground counts as the beach's top from this height on, in metres.</summary>
    private const float BeachTop = 1.2f;

    /// <summary>The direction from the landing inland.</summary>
    public static readonly Vector3 Inland = Vector3.UnitZ;

    /// <summary>The ground point of the landing, walking in from the open sea; null on an island without a south beach.</summary>
    public static Vector3? Find(HeightField field)
    {
        for (float r = IslandShape.CoastRadius + 20f; r > 0f; r -= 0.5f)
        {
            Vector3 p = -Inland * r;
            float height = field.SampleHeight(p.X, p.Z);
            if (height > BeachTop)
                return new Vector3(p.X, height, p.Z);
        }

        return null;
    }
}
