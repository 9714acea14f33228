using System.Numerics;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Navigation;

/// <summary>
/// A walkability grid over a height field: a cell is walkable when its ground is no steeper than
/// the limit and no static collider stands in the walker's way there. Paths are found with A* over
/// the eight neighbours (no corner cutting) and straightened where a line stays on walkable cells.
/// </summary>
public sealed class NavGrid
{
    private static readonly (int X, int Z)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
    private readonly bool[] walkable;

    private NavGrid(HeightField ground, NavGridSettings settings)
    {
        Ground = ground;
        Settings = settings;
        CountX = Math.Max(1, (int)(ground.SizeX / settings.CellSize));
        CountZ = Math.Max(1, (int)(ground.SizeZ / settings.CellSize));
        walkable = new bool[CountX * CountZ];
    }

    public HeightField Ground { get; }

    public NavGridSettings Settings { get; }

    public int CountX { get; }

    public int CountZ { get; }

    /// <summary>Bakes the grid from the ground's slope and the static colliders now in <paramref name="physics"/>.</summary>
    public static NavGrid Bake(HeightField ground, PhysicsWorld physics, NavGridSettings? settings = null)
    {
        var grid = new NavGrid(ground, settings ?? new NavGridSettings());
        grid.MarkSlopes();
        foreach (Collider obstacle in physics.StaticColliders())
            grid.MarkObstacle(obstacle);
        return grid;
    }

    public bool IsWalkable(Vector3 position) =>
        TryCell(position, out int x, out int z) && walkable[Index(x, z)];

    /// <summary>The ground height under a point.</summary>
    public float GroundHeight(float x, float z) => Ground.SampleHeight(x, z);

    /// <summary>A path from <paramref name="start"/> to <paramref name="target"/>, or null when none exists.</summary>
    public NavPath? FindPath(Vector3 start, Vector3 target)
    {
        if (!NearestWalkable(start, out int from) || !NearestWalkable(target, out int to))
            return null;
        List<int>? cells = Search(from, to);
        if (cells is null)
            return null;
        var corners = new List<Vector3> { OnGround(start) };
        int anchor = 0;
        for (int i = 1; i < cells.Count - 1; i++)
        {
            if (!Clear(CellCentre(cells[anchor]), CellCentre(cells[i + 1])))
            {
                corners.Add(CellCentre(cells[i]));
                anchor = i;
            }
        }

        Vector3 end = OnGround(target);
        corners.Add(IsWalkable(end) ? end : CellCentre(to));
        return new NavPath(corners);
    }

    private int Index(int x, int z) => (z * CountX) + x;

    private Vector3 OnGround(Vector3 p) => p with { Y = GroundHeight(p.X, p.Z) };

    private Vector3 CellCentre(int index)
    {
        float x = Ground.Origin.X + (((index % CountX) + 0.5f) * Settings.CellSize);
        float z = Ground.Origin.Z + (((index / CountX) + 0.5f) * Settings.CellSize);
        return new Vector3(x, GroundHeight(x, z), z);
    }

    private bool TryCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Ground.Origin.X) / Settings.CellSize);
        z = (int)MathF.Floor((p.Z - Ground.Origin.Z) / Settings.CellSize);
        return x >= 0 && z >= 0 && x < CountX && z < CountZ;
    }

    private void MarkSlopes()
    {
        float minNormalY = MathF.Cos(Settings.MaxSlope * MathF.PI / 180f);
        for (int i = 0; i < walkable.Length; i++)
        {
            Vector3 c = CellCentre(i);
            walkable[i] = Ground.SampleNormal(c.X, c.Z).Y >= minNormalY;
        }
    }

    /// <summary>Blocks the cells where a standing walker would overlap the collider above its step height.</summary>
    private void MarkObstacle(Collider obstacle)
    {
        if (obstacle is TerrainCollider || obstacle.IsTrigger || (Settings.ObstacleLayers & (1 << obstacle.Object.Layer)) == 0)
            return;
        Rendering.Bounds bounds = obstacle.Bounds;
        float reach = Settings.AgentRadius;
        // The walker as a capsule from its step height to its head, standing on the cell's centre.
        float bottom = Settings.StepHeight + Settings.AgentRadius;
        float top = MathF.Max(bottom, Settings.AgentHeight - Settings.AgentRadius);
        float halfLength = (top - bottom) / 2;
        var lift = new Vector3(0, (top + bottom) / 2, 0);
        TryCell(bounds.Min - new Vector3(reach), out int x0, out int z0);
        TryCell(bounds.Max + new Vector3(reach), out int x1, out int z1);
        for (int z = Math.Max(0, z0); z <= Math.Min(CountZ - 1, z1); z++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(CountX - 1, x1); x++)
            {
                int index = Index(x, z);
                if (walkable[index] && obstacle.OverlapsUprightCapsule(CellCentre(index) + lift, Settings.AgentRadius, halfLength))
                    walkable[index] = false;
            }
        }
    }

    private bool NearestWalkable(Vector3 p, out int index)
    {
        TryCell(p, out int cx, out int cz);
        cx = Math.Clamp(cx, 0, CountX - 1);
        cz = Math.Clamp(cz, 0, CountZ - 1);
        for (int ring = 0; ring <= 4; ring++)
        {
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    bool onRing = Math.Abs(x - cx) == ring || Math.Abs(z - cz) == ring;
                    if (onRing && x >= 0 && z >= 0 && x < CountX && z < CountZ && walkable[Index(x, z)])
                    {
                        index = Index(x, z);
                        return true;
                    }
                }
            }
        }

        index = -1;
        return false;
    }

    private List<int>? Search(int from, int to)
    {
        var cost = new Dictionary<int, float> { [from] = 0 };
        var cameFrom = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(from, Heuristic(from, to));
        while (open.TryDequeue(out int current, out float priority))
        {
            if (current == to)
                return Trace(cameFrom, to);
            float known = cost[current];
            if (priority > known + Heuristic(current, to) + 1e-4f)
                continue; // a stale entry: a cheaper way here was found after it was queued
            int cx = current % CountX, cz = current / CountX;
            foreach ((int dx, int dz) in Neighbours)
            {
                int nx = cx + dx, nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= CountX || nz >= CountZ || !walkable[Index(nx, nz)])
                    continue;
                if (dx != 0 && dz != 0 && (!walkable[Index(cx + dx, cz)] || !walkable[Index(cx, cz + dz)]))
                    continue;
                int next = Index(nx, nz);
                float step = dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1f;
                float total = known + step;
                if (cost.TryGetValue(next, out float old) && old <= total)
                    continue;
                cost[next] = total;
                cameFrom[next] = current;
                open.Enqueue(next, total + Heuristic(next, to));
            }
        }

        return null;
    }

    /// <summary>The octile distance in cells: exact on an open eight-way grid, so A* stays optimal.</summary>
    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs((a % CountX) - (b % CountX)), dz = Math.Abs((a / CountX) - (b / CountX));
        return Math.Max(dx, dz) + ((MathF.Sqrt(2) - 1) * Math.Min(dx, dz));
    }

    private static List<int> Trace(Dictionary<int, int> cameFrom, int end)
    {
        var cells = new List<int> { end };
        while (cameFrom.TryGetValue(cells[^1], out int previous))
            cells.Add(previous);
        cells.Reverse();
        return cells;
    }

    /// <summary>True when every cell a walker of the agent's radius sweeps along the segment is walkable.</summary>
    private bool Clear(Vector3 a, Vector3 b)
    {
        Vector3 delta = b - a;
        float length = new Vector2(delta.X, delta.Z).Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (Settings.CellSize * 0.25f)));
        Vector3 side = length > 0 ? new Vector3(-delta.Z, 0, delta.X) / length * Settings.AgentRadius : Vector3.Zero;
        for (int i = 0; i <= samples; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)samples);
            if (!IsWalkable(p) || !IsWalkable(p + side) || !IsWalkable(p - side))
                return false;
        }

        return true;
    }
}
