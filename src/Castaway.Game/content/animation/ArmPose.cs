using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Content.Animation;

/// <summary>
/// A pose of an arm's pivot relative to where it rests: an offset in the camera's space and a
/// turn in degrees (pitch forward, yaw, roll to the left).
/// </summary>
internal readonly record struct ArmPose(Vector3 Offset, Vector3 Turn)
{
    public static readonly ArmPose Rest = new(Vector3.Zero, Vector3.Zero);

    public static ArmPose Of(float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        new(new Vector3(x, y, z), new Vector3(pitch, yaw, roll));

    public Quaternion Rotation => Rotations.Euler(Turn);
}
