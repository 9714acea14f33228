using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Castaway.Engine.Physics;

/// <summary>
/// The ground a terrain collider was built from, kept for rays: a copy of the heights taken
/// when its triangles were made, and the triangles themselves, cell by cell. A ray walks the
/// grid along its path and puts only the two triangles of each cell it crosses low enough to
/// the physics library's own ray test, instead of searching thousands of triangles, so it gets
/// the answer the triangles give. The walk is in the field's own coordinates (the terrain's
/// frame, less the collider's centre); the triangles are tested with the world ray.
/// </summary>
internal sealed class TerrainSurface
{
    // Slack on the height tests that pass a cell over, so rounding never hides a triangle.
    private const float Slack = 1e-3f;

    private readonly float[] heights;
    private readonly TriangleShape[] triangles;
    private readonly int width, depth;
    private readonly float cellSize, lowest, highest;
    private readonly Vector3 origin;

    /// <param name="field">The heights.</param>
    /// <param name="cellTriangles">The field's triangles, two a cell, row by row along x (as <see cref="HeightField"/> splits them).</param>
    public TerrainSurface(HeightField field, TriangleShape[] cellTriangles)
    {
        if (cellTriangles.Length != (field.Width - 1) * (field.Depth - 1) * 2)
            throw new ArgumentException("A height field has two triangles a cell.", nameof(cellTriangles));
        triangles = cellTriangles;
        heights = field.CopyHeights();
        width = field.Width;
        depth = field.Depth;
        cellSize = field.CellSize;
        origin = field.Origin;
        lowest = origin.Y + heights.Min() - Slack;
        highest = origin.Y + heights.Max() + Slack;
    }

    /// <summary>
    /// The nearest triangle a ray of unit direction meets nearer than <paramref name="maxDistance"/>:
    /// <paramref name="from"/> and <paramref name="direction"/> in the field's coordinates for the walk,
    /// <paramref name="world"/> the same ray in the world for the triangles' test.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 direction, in WorldRay world, float maxDistance, out TriangleShape? hit, out JVector normal, out float distance)
    {
        hit = null;
        normal = JVector.Zero;
        distance = maxDistance;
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
        bool alongX = step.X == 0f && start.X == MathF.Floor(start.X), alongZ = step.Z == 0f && start.Z == MathF.Floor(start.Z);
        float t = enter;
        while (true)
        {
            float leave = MathF.Min(exit, MathF.Min(nextX, nextZ));
            bool found = HitCell(i, j, start, step, t, leave, world, ref distance, ref hit, ref normal);
            // A ray running exactly along a grid line touches the cells on both sides of it.
            if (alongX && i > 0)
                found |= HitCell(i - 1, j, start, step, t, leave, world, ref distance, ref hit, ref normal);
            if (alongZ && j > 0)
                found |= HitCell(i, j - 1, start, step, t, leave, world, ref distance, ref hit, ref normal);
            if (found)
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
    private bool HitCell(int i, int j, Vector3 start, Vector3 step, float t, float leave, in WorldRay world, ref float nearest,
        ref TriangleShape? hit, ref JVector normal)
    {
        int a = (j * width) + i;
        float top = MathF.Max(MathF.Max(heights[a], heights[a + 1]), MathF.Max(heights[a + width], heights[a + width + 1]));
        if (MathF.Min(start.Y + (step.Y * t), start.Y + (step.Y * leave)) - origin.Y > top + Slack)
            return false;
        bool found = false;
        int first = 2 * ((j * (width - 1)) + i);
        for (int k = first; k < first + 2; k++)
        {
            if (triangles[k].RayCast(world.Origin, world.Direction, out JVector n, out float lambda) && lambda < nearest && n.LengthSquared() > 0f)
            {
                nearest = lambda;
                hit = triangles[k];
                normal = n;
                found = true;
            }
        }

        return found;
    }
}
