using System.Numerics;
using Castaway.Engine.Animation;

namespace Castaway.Content.Animation;

/// <summary>
/// The hands' motions, made from a few poses of an arm's pivot: a breathing sway to idle in, a
/// swing, a bow's draw and release and a rod's cast. The fire itself strikes and hits, so only
/// the bow's draw carries the hit event, which looses the arrow: one press is one hit.
/// </summary>
internal static class HandsClips
{
    /// <summary>The operation the attack clips call at their hit moment.</summary>
    public const string HitEvent = "AnimationInterect";

    private const float BreathSeconds = 3.2f;

    /// <summary>A slow rise and fall of the arms at <paramref name="paths"/> around their rest places.</summary>
    public static AnimationClip Breathing(string name, IReadOnlyList<(string Path, Vector3 Place)> paths)
    {
        var clip = new AnimationClip(name, BreathSeconds, loop: true);
        foreach ((string path, Vector3 rest) in paths)
        {
            Keys(clip, path, rest, BreathSeconds,
                (0f, ArmPose.Rest),
                (0.5f, ArmPose.Of(0f, 0.009f, -0.004f, pitch: -1.2f, roll: 0.6f)),
                (1f, ArmPose.Rest));
        }

        return clip;
    }

    /// <summary>
    /// Wind up, strike across and down, follow through, back to rest; the blade passes the aim at
    /// half time, where <paramref name="hitEvent"/> is called if one is given (the classic weapons
    /// strike when fired, so their swings carry none).
    /// </summary>
    public static AnimationClip Swing(string name, string path, Vector3 rest, float seconds, float windUp, float strike, float reach, string? hitEvent = null)
    {
        var clip = new AnimationClip(name, seconds, loop: false);
        Keys(clip, path, rest, seconds,
            (0f, ArmPose.Rest),
            (0.3f, ArmPose.Of(0.04f, 0.06f, -0.05f, pitch: -windUp, yaw: 12f, roll: -12f)),
            (0.5f, ArmPose.Of(-0.16f, 0.02f, reach, pitch: strike, yaw: -24f, roll: 18f)),
            (0.68f, ArmPose.Of(-0.13f, -0.03f, reach * 0.7f, pitch: strike * 1.2f, yaw: -18f, roll: 14f)),
            (1f, ArmPose.Rest));
        return hitEvent is null ? clip : clip.AddEvent(seconds * 0.5f, hitEvent);
    }

    /// <summary>Raise the bow to the middle, draw, loose at 55 % (the hit event, which launches the arrow) and lower it again.</summary>
    public static AnimationClip DrawAndRelease(string name, string path, Vector3 rest, float seconds, string hitEvent = HitEvent)
    {
        var clip = new AnimationClip(name, seconds, loop: false);
        ArmPose aimed = ArmPose.Of(-0.2f, 0.14f, 0.04f, pitch: -6f, yaw: -8f, roll: -28f);
        ArmPose drawn = aimed with { Offset = aimed.Offset + new Vector3(0.01f, 0f, -0.07f) };
        ArmPose loosed = aimed with { Offset = aimed.Offset + new Vector3(0f, 0.01f, 0.05f) };
        Keys(clip, path, rest, seconds,
            (0f, ArmPose.Rest),
            (0.25f, aimed),
            (0.5f, drawn),
            (0.55f, loosed),
            (0.8f, aimed),
            (1f, ArmPose.Rest));
        return clip.AddEvent(seconds * 0.55f, hitEvent);
    }

    /// <summary>Lift the rod back over the shoulder, flick it out at half time (calling <paramref name="hitEvent"/> if one is given), hold, and settle.</summary>
    public static AnimationClip Cast(string name, string path, Vector3 rest, float seconds, string? hitEvent = null)
    {
        var clip = new AnimationClip(name, seconds, loop: false);
        Keys(clip, path, rest, seconds,
            (0f, ArmPose.Rest),
            (0.35f, ArmPose.Of(0.02f, 0.09f, -0.06f, pitch: -50f, roll: -6f)),
            (0.5f, ArmPose.Of(-0.05f, -0.02f, 0.1f, pitch: 35f, roll: 4f)),
            (0.75f, ArmPose.Of(-0.04f, -0.02f, 0.08f, pitch: 28f, roll: 4f)),
            (1f, ArmPose.Rest));
        return hitEvent is null ? clip : clip.AddEvent(seconds * 0.5f, hitEvent);
    }

    private static void Keys(AnimationClip clip, string path, Vector3 rest, float seconds, params (float At, ArmPose Pose)[] keys)
    {
        AnimationTrack track = clip.Track(path);
        foreach ((float at, ArmPose pose) in keys)
            track.Position(at * seconds, rest + pose.Offset).Rotation(at * seconds, pose.Rotation);
    }
}
