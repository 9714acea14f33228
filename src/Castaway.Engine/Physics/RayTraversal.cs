using System.Numerics;
using Jitter2.Collision;
using System.Runtime.Intrinsics;
using Jitter2.LinearMath;

namespace Castaway.Engine.Physics;

/// <summary>
/// The closest ray hit in the broad-phase tree, walked nearer child first: a branch whose box
/// the ray enters only beyond the closest hit so far is never opened, and a shape is tested
/// exactly only after the filter took it. The exact test is the shape's own, so the answer is
/// the one the tree's own cast gives; only the order of the work differs. The stack is kept
/// between casts, which run one at a time on the update thread.
/// </summary>
internal sealed class RayTraversal
{
    // Stands in for the inverse of a direction component of zero: large enough that a slab the
    // ray runs along never cuts it short, small enough that it times a zero distance to no NaN.
    private const float Parallel = 1e30f;

    private int[] stack = new int[128];
    private float[] entries = new float[128];

    public bool Cast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter,
        out IDynamicTreeProxy? hit, out JVector normal, out float distance)
    {
        hit = null;
        normal = JVector.Zero;
        distance = maxDistance;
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
                if (node.Proxy is IRayCastable shape && filter.Accepts(node.Proxy)
                    && shape.RayCast(from, along, out JVector n, out float lambda) && lambda < distance && n.LengthSquared() > 0f)
                {
                    hit = node.Proxy;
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
}
