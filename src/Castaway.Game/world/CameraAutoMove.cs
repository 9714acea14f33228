using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// Carries a camera slowly round a moving subject, a little above it and always looking at it:
/// the hand-held feel of a shot nobody steers. Switching it off leaves the camera where it is.
/// </summary>
public class CameraAutoMove : Component
{
    public Transform target = null!;

    /// <summary>Distance from the subject, in metres.</summary>
    public float distance = 9f;

    public float height = 2.5f;

    /// <summary>Where round the subject the camera is, in degrees (0: on its +z side).</summary>
    public float angle;

    public float degreesPerSecond = 3f;

    /// <summary>Where the camera looks, this far above the subject.</summary>
    public float lookHeight = 0.6f;

    protected override void OnStart() => Place();

    protected override void OnUpdate()
    {
        angle = (angle + (Time.FrameTime * degreesPerSecond)) % 360f;
        Place();
    }

    private void Place()
    {
        float radians = angle * (MathF.PI / 180f);
        Vector3 subject = target.Position;
        Vector3 eye = subject + new Vector3(MathF.Sin(radians) * distance, height, MathF.Cos(radians) * distance);
        Transform.Position = eye;
        Transform.Rotation = Rotations.LookRotation(subject + new Vector3(0f, lookHeight, 0f) - eye);
    }
}
