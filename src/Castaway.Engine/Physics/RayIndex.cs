using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Castaway.Engine.Physics;

/// <summary>
/// What rays are cast against. The ground's thousands of triangles would fill the broad-phase
/// tree along every ray's path, so they stay out of this index: a ray asks each terrain's
/// heights first, then walks a tree of every other shape, nearer branch first, opening no
/// branch that starts beyond the closest hit so far. The exact test is the shape's own, so the
/// answer is the one a search of the world's tree gives. Casts run one at a time on the update
/// thread, and the walk's stack is kept between them.
/// </summary>
internal sealed class RayIndex
{
    // Stands in for the inverse of a direction component of zero: large enough that a slab the
    // ray runs along never cuts it short, small enough that it times a zero distance to no NaN.
    private const float Parallel = 1e30f;

    // Room round a moving shape: at a walk (2 m/s, 50 steps a second) its box is taken up again once in about 25 steps.
    private const float MovingMargin = 1f;

    private readonly DynamicTree tree = new(static (_, _) => false);
    private readonly List<TerrainCollider> terrains = [];
    private int[] stack = new int[128];
    private float[] entries = new float[128];

    public void Add(Collider collider)
    {
        if (collider is TerrainCollider terrain)
        {
            terrains.Add(terrain);
            return;
        }

        IReadOnlyList<RigidBodyShape> shapes = collider.Shapes;
        if (HoldsTheSameShapes(collider.RayTargets, shapes))
        {
            // Back from being switched off with the shapes it had: the same targets go in again.
            foreach (RayTarget target in collider.RayTargets)
            {
                target.Refresh();
                tree.AddProxy(target, active: false);
            }

            return;
        }

        var added = new RayTarget[shapes.Count];
        for (int i = 0; i < added.Length; i++)
        {
            added[i] = new RayTarget(shapes[i], collider);
            tree.AddProxy(added[i], active: false);
        }

        collider.RayTargets = added;
    }

    public void Remove(Collider collider)
    {
        if (collider is TerrainCollider terrain)
            terrains.Remove(terrain);
        foreach (RayTarget target in collider.RayTargets)
            tree.RemoveProxy(target);
    }

    /// <summary>Takes up the new pose of a static collider's shapes after game code moved it.</summary>
    public void Moved(Collider collider)
    {
        foreach (RayTarget target in collider.RayTargets)
        {
            target.Refresh();
            tree.Update(target);
        }
    }

    /// <summary>After a step: the shapes of a moving body that left the boxes they hold get roomier ones.</summary>
    public void Stepped(Collider collider)
    {
        foreach (RayTarget target in collider.RayTargets)
        {
            if (target.Follow(MovingMargin))
                tree.Update(target);
        }
    }

    /// <summary>Regroups the tree once many shapes went in at once.</summary>
    public void Optimize() => tree.Optimize();

    /// <summary>The closest accepted hit of a ray of unit <paramref name="direction"/> nearer than <paramref name="maxDistance"/>.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        float distance = maxDistance;
        foreach (TerrainCollider terrain in terrains)
        {
            if (filter.Accepts(terrain) && terrain.Raycast(origin, direction, distance, out float lambda, out Vector3 normal))
            {
                distance = lambda;
                hit = new RaycastHit(origin + (direction * lambda), normal, lambda, terrain);
            }
        }

        if (Walk(origin, direction, ref distance, filter, out RayTarget? target, out JVector estimate))
        {
            Vector3 point = origin + (direction * distance);
            hit = new RaycastHit(point, target!.Collider.SurfaceNormal(target.Shape, point, estimate), distance, target.Collider);
        }

        return hit.Collider is not null;
    }

    private bool Walk(Vector3 origin, Vector3 direction, ref float distance, QueryFilter filter, out RayTarget? hit, out JVector normal)
    {
        hit = null;
        normal = JVector.Zero;
        if (tree.Root == DynamicTree.NullNode)
            return false;
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        JVector from = origin, along = direction;
        int count = 0;
        Push(ref count, tree.Root, Enter(nodes[tree.Root].ExpandedBox, origin, inverse), distance);
        while (count > 0)
        {
            count--;
            // A closer hit may have come in since this branch was pushed.
            if (entries[count] >= distance)
                continue;
            ref readonly DynamicTree.Node node = ref nodes[stack[count]];
            if (node.IsLeaf)
            {
                if (node.Proxy is RayTarget target && filter.Accepts(target.Collider)
                    && target.Shape.RayCast(from, along, out JVector n, out float lambda) && lambda < distance && n.LengthSquared() > 0f)
                {
                    hit = target;
                    normal = n;
                    distance = lambda;
                }

                continue;
            }

            float left = Enter(nodes[node.Left].ExpandedBox, origin, inverse);
            float right = Enter(nodes[node.Right].ExpandedBox, origin, inverse);
            // The farther child goes in first, so the nearer one comes out first.
            if (left <= right)
            {
                Push(ref count, node.Right, right, distance);
                Push(ref count, node.Left, left, distance);
            }
            else
            {
                Push(ref count, node.Left, left, distance);
                Push(ref count, node.Right, right, distance);
            }
        }

        return hit is not null;
    }

    private void Push(ref int count, int node, float entry, float distance)
    {
        if (entry >= distance)
            return;
        if (count == stack.Length)
        {
            Array.Resize(ref stack, count * 2);
            Array.Resize(ref entries, count * 2);
        }

        stack[count] = node;
        entries[count++] = entry;
    }

    private static float Inverse(float component) =>
        MathF.Abs(component) > 1e-30f ? 1f / component : Parallel;

    /// <summary>How far along the ray it enters the box (0 from inside), or infinity when it misses.</summary>
    private static float Enter(in TreeBox box, Vector3 origin, Vector3 inverse)
    {
        Vector3 a = (box.VectorMin.AsVector3() - origin) * inverse, b = (box.VectorMax.AsVector3() - origin) * inverse;
        Vector3 near = Vector3.Min(a, b), far = Vector3.Max(a, b);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    private static bool HoldsTheSameShapes(RayTarget[] targets, IReadOnlyList<RigidBodyShape> shapes)
    {
        if (targets.Length != shapes.Count || targets.Length == 0)
            return false;
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].Shape != shapes[i])
                return false;
        }

        return true;
    }
}
