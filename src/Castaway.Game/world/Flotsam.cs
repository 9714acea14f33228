using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// A piece of wreckage afloat: it rides up and down on the swell and rocks, each piece out of
/// step with the others, and drifts slowly with the wind.
/// </summary>
public class Flotsam : Component
{
    /// <summary>Where on the swell's cycle this piece starts, in radians.</summary>
    public float phase;

    /// <summary>Its heading, in degrees.</summary>
    public float heading;

    private float waterLine;
    private float age;

    protected override void OnStart() => waterLine = Transform.LocalPosition.Y;

    protected override void OnUpdate()
    {
        age += Time.FrameTime;
        float t = age + phase;
        var position = Transform.LocalPosition;
        position.Y = waterLine + (0.35f * MathF.Sin(t * 1.4f));
        position.X += 0.3f * Time.FrameTime;
        Transform.LocalPosition = position;
        Transform.LocalRotation = Rotations.Euler(9f * MathF.Sin(t * 1.1f), heading + (6f * MathF.Sin(t * 0.4f)), 12f * MathF.Cos(t * 0.9f));
    }
}
