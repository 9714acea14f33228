using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Demo;

/// <summary>Turns its object slowly about the vertical axis (a moving, unmerged renderer).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 25f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.FrameTime, Space.World);
}
