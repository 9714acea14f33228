using System.Numerics;

namespace Castaway.Engine.Animation;

/// <summary>
/// The keyframes of one node of an animated object, addressed by its '/'-separated path from the
/// animator's object (empty for that object itself). Positions and scales interpolate linearly,
/// rotations along the shortest arc.
/// </summary>
public sealed class AnimationTrack(string path)
{
    public string Path { get; } = path;

    public KeyList<Vector3> Positions { get; } = new();

    public KeyList<Quaternion> Rotations { get; } = new();

    public KeyList<Vector3> Scales { get; } = new();

    public AnimationTrack Position(float time, Vector3 value)
    {
        Positions.Add(time, value);
        return this;
    }

    public AnimationTrack Rotation(float time, Quaternion value)
    {
        Rotations.Add(time, Quaternion.Normalize(value));
        return this;
    }

    public AnimationTrack Scale(float time, Vector3 value)
    {
        Scales.Add(time, value);
        return this;
    }

    internal Vector3 SamplePosition(float time)
    {
        Positions.Locate(time, out Vector3 a, out Vector3 b, out float f);
        return Vector3.Lerp(a, b, f);
    }

    internal Quaternion SampleRotation(float time)
    {
        Rotations.Locate(time, out Quaternion a, out Quaternion b, out float f);
        return Quaternion.Slerp(a, b, f);
    }

    internal Vector3 SampleScale(float time)
    {
        Scales.Locate(time, out Vector3 a, out Vector3 b, out float f);
        return Vector3.Lerp(a, b, f);
    }
}
