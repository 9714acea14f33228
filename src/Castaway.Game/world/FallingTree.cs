using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// A felled tree's last moment: it tips about its foot, slowly at first and faster as it
/// leans, and once it lies nearly flat it is gone in a puff where its crown came down.
/// </summary>
public class FallingTree : Component
{
    /// <summary>Lying this far over, the tree is down.</summary>
    private const float DownAngle = 1.45f;

    /// <summary>The level axis through the foot the tree turns about; a positive turn swings the top towards Up × Axis.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    /// <summary>The tree's rotation while it still stood.</summary>
    public Quaternion Upright { get; set; } = Quaternion.Identity;

    /// <summary>From the foot to the top of the crown, in metres.</summary>
    public float Height { get; set; } = 4f;

    private float angle;
    private float speed = 0.25f;

    protected override void OnUpdate()
    {
        // A toppling pole speeds up with the sine of its lean.
        speed += (0.6f + (4f * MathF.Sin(angle))) * Time.FrameTime;
        angle = MathF.Min(angle + (speed * Time.FrameTime), DownAngle);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis, angle) * Upright;
        if (angle < DownAngle)
            return;
        Vector3 crown = Transform.Position + (Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Axis, angle)) * Height * 0.7f);
        ImpactEffects.PuffAt(Engine, crown);
        Engine.Destroy(Object);
    }
}
