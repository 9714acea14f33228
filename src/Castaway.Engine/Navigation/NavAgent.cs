using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavGrid"/> towards a destination at
/// <see cref="Speed"/>, on the ground, facing where it goes. It moves every frame by the frame's
/// game time; stopping keeps the path so that resuming carries on along it.
/// </summary>
public sealed class NavAgent : Component
{
    private NavPath? path;
    private int nextCorner;
    private Vector3 destination;

    public float Speed { get; set; } = 3.5f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    public bool IsStopped { get; private set; }

    /// <summary>True while the agent has somewhere left to go.</summary>
    public bool HasPath => path is not null;

    public Vector3 Destination => destination;

    /// <summary>The velocity of the last frame's walk.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The distance still to walk along the path (0 without one).</summary>
    public float RemainingDistance => RemainingFrom(Transform.Position);

    /// <summary>Plans a path there and walks it; false (and no path) when the point cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        // Asked every step while chasing: a target still in the same cell keeps the current path.
        if (path is not null && Grid is { } grid && SameCell(grid, target, destination))
            return true;
        destination = target;
        if (!CalculatePath(target, out NavPath? found))
        {
            path = null;
            return false;
        }

        path = found;
        nextCorner = 1;
        return true;
    }

    /// <summary>Computes a path from the agent's position without walking it.</summary>
    public bool CalculatePath(Vector3 target, out NavPath? found)
    {
        found = Grid?.FindPath(Transform.Position, target);
        return found is not null;
    }

    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    public void Resume() => IsStopped = false;

    protected override void OnUpdate()
    {
        if (path is null || IsStopped)
        {
            Velocity = Vector3.Zero;
            return;
        }

        Vector3 start = Transform.Position;
        Vector3 position = start;
        float budget = Speed * Time.FrameTime;
        while (budget > 0 && path is not null)
        {
            if (RemainingFrom(position) <= StoppingDistance + 1e-4f)
            {
                path = null;
                break;
            }

            Vector3 corner = path.Corners[nextCorner];
            Vector3 toCorner = (corner - position) with { Y = 0 };
            float distance = toCorner.Length();
            bool last = nextCorner == path.Corners.Count - 1;
            float limit = last ? MathF.Max(0, distance - StoppingDistance) : distance;
            float walk = MathF.Min(budget, limit);
            if (distance > 1e-5f)
                position += toCorner / distance * walk;
            budget -= walk;
            if (walk >= limit - 1e-5f)
            {
                if (last)
                    path = null;
                else
                    nextCorner++;
            }
        }

        position.Y = Grid?.GroundHeight(position.X, position.Z) ?? position.Y;
        Transform.Position = position;
        Vector3 moved = position - start;
        Velocity = Time.FrameTime > 0 ? moved / Time.FrameTime : Vector3.Zero;
        Vector3 heading = moved with { Y = 0 };
        if (heading.LengthSquared() > 1e-8f)
            Transform.Forward = heading;
    }

    private NavGrid? Grid => Engine.Navigation().Grid;

    private float RemainingFrom(Vector3 from)
    {
        if (path is null)
            return 0f;
        float remaining = 0f;
        for (int i = nextCorner; i < path.Corners.Count; i++)
        {
            remaining += Vector3.Distance(from, path.Corners[i]);
            from = path.Corners[i];
        }

        return remaining;
    }

    private static bool SameCell(NavGrid grid, Vector3 a, Vector3 b)
    {
        float size = grid.Settings.CellSize;
        return MathF.Floor(a.X / size) == MathF.Floor(b.X / size) && MathF.Floor(a.Z / size) == MathF.Floor(b.Z / size);
    }
}
