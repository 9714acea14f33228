using System.Numerics;

namespace Castaway.Engine.Physics;

/// <summary>
/// The ground a terrain collider was built from, kept for rays: a copy of the heights taken
/// when its triangles were made, so a ray sees the same surface the bodies stand on. A ray
/// walks the grid cell by cell along its path and tests only the two triangles of each cell it
/// crosses below its own height, instead of searching thousands of triangles. As with the
/// triangles, the ground is seen from above only: a ray from underneath passes through it.
/// Coordinates are the field's own (the terrain's frame, less the collider's centre).
/// </summary>
internal sealed class TerrainSurface
{
    private const float Edge = 1e-5f;

    private readonly float[] heights;
    private readonly int width, depth;
    private readonly float cellSize, lowest, highest;
    private readonly Vector3 origin;

    public TerrainSurface(HeightField field)
    {
        heights = field.CopyHeights();
        width = field.Width;
        depth = field.Depth;
        cellSize = field.CellSize;
        origin = field.Origin;
        lowest = origin.Y + heights.Min();
        highest = origin.Y + heights.Max();
    }

    /// <summary>
    /// The first point where a ray of unit <paramref name="direction"/> meets the ground from
    /// above, nearer than <paramref name="maxDistance"/>, with the normal of the triangle hit.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // Grid units across, metres up.
        var start = new Vector3((from.X - origin.X) / cellSize, from.Y, (from.Z - origin.Z) / cellSize);
        var step = new Vector3(direction.X / cellSize, direction.Y, direction.Z / cellSize);
        float enter = 0f, exit = maxDistance;
        if (!Clip(start.X, step.X, 0f, width - 1, ref enter, ref exit) || !Clip(start.Z, step.Z, 0f, depth - 1, ref enter, ref exit)
            || !Clip(start.Y, step.Y, lowest, highest, ref enter, ref exit))
            return false;

        Vector3 entry = start + (step * enter);
        int i = Math.Clamp((int)MathF.Floor(entry.X), 0, width - 2), j = Math.Clamp((int)MathF.Floor(entry.Z), 0, depth - 2);
        int stepI = step.X > 0 ? 1 : -1, stepJ = step.Z > 0 ? 1 : -1;
        float nextX = Crossing(start.X, step.X, stepI > 0 ? i + 1 : i), nextZ = Crossing(start.Z, step.Z, stepJ > 0 ? j + 1 : j);
        float t = enter;
        while (true)
        {
            float leave = MathF.Min(exit, MathF.Min(nextX, nextZ));
            if (HitCell(i, j, start, step, t, leave, maxDistance, out distance, out normal))
                return true;
            if (leave >= exit)
                return false;
            t = leave;
            if (nextX <= nextZ)
            {
                i += stepI;
                nextX += 1f / MathF.Abs(step.X);
                if (i < 0 || i > width - 2)
                    return false;
            }
            else
            {
                j += stepJ;
                nextZ += 1f / MathF.Abs(step.Z);
                if (j < 0 || j > depth - 2)
                    return false;
            }
        }
    }

    /// <summary>Narrows [enter, exit] to where start + step·t lies between low and high; false when nothing is left.</summary>
    private static bool Clip(float start, float step, float low, float high, ref float enter, ref float exit)
    {
        if (step == 0f)
            return start >= low && start <= high && enter <= exit;
        float a = (low - start) / step, b = (high - start) / step;
        enter = MathF.Max(enter, MathF.Min(a, b));
        exit = MathF.Min(exit, MathF.Max(a, b));
        return enter <= exit;
    }

    private static float Crossing(float start, float step, int line) =>
        step == 0f ? float.PositiveInfinity : (line - start) / step;

    /// <summary>The nearer hit of the cell's two triangles while the ray is over the cell (from t to leave).</summary>
    private bool HitCell(int i, int j, Vector3 start, Vector3 step, float t, float leave, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        int a = (j * width) + i;
        float ha = heights[a], hb = heights[a + 1], hc = heights[a + width], hd = heights[a + width + 1];
        float below = MathF.Min(start.Y + (step.Y * t), start.Y + (step.Y * leave)) - origin.Y;
        if (below > MathF.Max(MathF.Max(ha, hb), MathF.Max(hc, hd)))
            return false;
        // Cell-local: u along x, v along z, both 0..1. The near half (u + v <= 1) is the plane
        // over a, b and c; the far half the plane over d, c and b, counted from d the same way.
        float u0 = start.X - i, v0 = start.Z - j, y0 = start.Y - origin.Y;
        bool found = Half(u0, v0, y0, step, ha, hb - ha, hc - ha, far: false, ref maxDistance, ref normal);
        found |= Half(1f - u0, 1f - v0, y0, new Vector3(-step.X, step.Y, -step.Z), hd, hc - hd, hb - hd, far: true, ref maxDistance, ref normal);
        distance = maxDistance;
        return found;
    }

    /// <summary>
    /// A ray against the plane y = h0 + slopeU·u + slopeV·v over the half u + v &lt;= 1 of the
    /// cell; a hit nearer than <paramref name="nearest"/> becomes the nearest.
    /// </summary>
    private bool Half(float u0, float v0, float y0, Vector3 step, float h0, float slopeU, float slopeV, bool far,
        ref float nearest, ref Vector3 normal)
    {
        // How far the ray is above the plane: gap0 + rate·t. The surface faces up, so only a
        // ray from above going down through it counts.
        float gap0 = y0 - (h0 + (slopeU * u0) + (slopeV * v0));
        float rate = step.Y - ((slopeU * step.X) + (slopeV * step.Z));
        if (!(rate < 0f) || gap0 < 0f)
            return false;
        float hit = -gap0 / rate;
        float u = u0 + (step.X * hit), v = v0 + (step.Z * hit);
        // A little slack, so a ray through an edge or a corner is not lost between two triangles.
        if (!(hit < nearest) || u < -Edge || v < -Edge || u + v > 1f + Edge)
            return false;
        nearest = hit;
        normal = Vector3.Normalize(far ? new Vector3(slopeU, cellSize, slopeV) : new Vector3(-slopeU, cellSize, -slopeV));
        return true;
    }
}
