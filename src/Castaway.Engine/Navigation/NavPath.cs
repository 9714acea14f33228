using System.Numerics;

namespace Castaway.Engine.Navigation;

/// <summary>A walkable route: its corners from the start to the end, on the ground.</summary>
public sealed class NavPath
{
    public NavPath(IReadOnlyList<Vector3> corners) => Corners = corners;

    public IReadOnlyList<Vector3> Corners { get; }

    public float Length
    {
        get
        {
            float length = 0;
            for (int i = 1; i < Corners.Count; i++)
                length += Vector3.Distance(Corners[i - 1], Corners[i]);
            return length;
        }
    }
}
