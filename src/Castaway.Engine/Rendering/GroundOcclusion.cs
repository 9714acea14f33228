using System.Numerics;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Whether the island's ground hides a box from an eye: every line of sight to nine points over
/// the box's top (its corners, the middles of its edges and its centre, raised a little) runs
/// under the ground somewhere. Hills hide much of the scenery beyond them, and what the ground
/// hides need not be drawn. The test errs towards drawing: lines are sampled about once a ground
/// cell, a sample counts only where the ground stands clearly above the line, nothing near the
/// eye (or seen from under the ground) is hidden, and neither is a box wider than
/// <see cref="WidestHidden"/>, whose middle could show through a dip between its points.
/// </summary>
public static class GroundOcclusion
{
    /// <summary>Boxes nearer than this are always drawn: a hidden neighbour would be the first to show a mistake.</summary>
    public const float NearestHidden = 30f;

    /// <summary>Boxes wider than a merged area with crowns overhanging it are always drawn (a stretch of ground, the seabed): nine points would not stand for them.</summary>
    public const float WidestHidden = StaticScenery.AreaSize + 8f;

    /// <summary>How far the ground must stand above a line of sight to block it, over any difference between the ground drawn and the one sampled.</summary>
    private const float Clearance = 0.5f;

    /// <summary>How far around the box its lines of sight aim: the sway of a crown reaches past its box.</summary>
    private const float Margin = 0.5f;

    public static bool Hides(HeightField ground, Vector3 eye, Bounds box)
    {
        Vector3 size = box.Size;
        if (size.X > WidestHidden || size.Z > WidestHidden || box.DistanceTo(eye) < NearestHidden)
            return false;
        if (!ground.Contains(eye.X, eye.Z) || ground.SampleHeight(eye.X, eye.Z) > eye.Y)
            return false;
        float top = box.Max.Y + Margin;
        float x0 = box.Min.X - Margin, z0 = box.Min.Z - Margin, dx = (size.X / 2f) + Margin, dz = (size.Z / 2f) + Margin;
        // The centre first: of a box in plain view it is the likeliest point to be seen, which ends the test.
        if (!Blocked(ground, eye, new Vector3(x0 + dx, top, z0 + dz)))
            return false;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if ((i != 1 || j != 1) && !Blocked(ground, eye, new Vector3(x0 + (i * dx), top, z0 + (j * dz))))
                    return false;
            }
        }

        return true;
    }

    /// <summary>True when the ground stands clearly above the line from the eye to the target somewhere between them.</summary>
    private static bool Blocked(HeightField ground, Vector3 eye, Vector3 target)
    {
        Vector3 line = target - eye;
        int samples = (int)(line.Length() / ground.CellSize);
        for (int i = 1; i < samples; i++)
        {
            Vector3 p = eye + (line * (i / (float)samples));
            if (ground.Contains(p.X, p.Z) && ground.SampleHeight(p.X, p.Z) > p.Y + Clearance)
                return true;
        }

        return false;
    }
}
