using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine.Animation;
using Castaway.Engine.Maths;

namespace Castaway.Content.Animation;

/// <summary>
/// An animal's motions, made from turns of its jointed parts about their joints: a breathing
/// stand, a diagonal-gait walk, grazing with the head down, and a lunging bite. Pitch is in the
/// engine's sense (a positive turn about x tips +z down), and the animals' faces look along -z,
/// so a head goes down with a negative pitch.
/// </summary>
public static class AnimalClips
{
    private const float StandSeconds = 2.6f;
    private const float GrazeSeconds = 2.2f;

    public static AnimationClip Stand(AnimalModel model)
    {
        var clip = new AnimationClip(model.Name + " stand", StandSeconds, loop: true);
        Vector3 body = model[AnimalModel.Body].Pivot;
        clip.Track(AnimalModel.Body)
            .Position(0f, body).Position(StandSeconds * 0.5f, body + new Vector3(0f, 0.012f, 0f)).Position(StandSeconds, body);
        Turns(clip, AnimalModel.Head, StandSeconds, (0f, 0f, 0f), (0.5f, -4f, 6f), (1f, 0f, 0f));
        Turns(clip, AnimalModel.Tail, StandSeconds, (0f, 0f, -10f), (0.5f, 0f, 10f), (1f, 0f, -10f));
        return clip;
    }

    /// <summary>Legs swing in diagonal pairs; the body rises at each push-off. Longer legs take longer strides.</summary>
    public static AnimationClip Walk(AnimalModel model)
    {
        float legLength = model[AnimalModel.Body].Pivot.Y;
        float seconds = Math.Clamp(0.25f + (legLength * 0.9f), 0.3f, 0.9f);
        var clip = new AnimationClip(model.Name + " walk", seconds, loop: true);
        const float swing = 28f;
        Turns(clip, AnimalModel.FrontLeftLeg, seconds, (0f, swing, 0f), (0.5f, -swing, 0f), (1f, swing, 0f));
        Turns(clip, AnimalModel.BackRightLeg, seconds, (0f, swing, 0f), (0.5f, -swing, 0f), (1f, swing, 0f));
        Turns(clip, AnimalModel.FrontRightLeg, seconds, (0f, -swing, 0f), (0.5f, swing, 0f), (1f, -swing, 0f));
        Turns(clip, AnimalModel.BackLeftLeg, seconds, (0f, -swing, 0f), (0.5f, swing, 0f), (1f, -swing, 0f));
        Vector3 body = model[AnimalModel.Body].Pivot;
        Vector3 lift = new(0f, legLength * 0.06f, 0f);
        clip.Track(AnimalModel.Body)
            .Position(0f, body).Position(seconds * 0.25f, body + lift).Position(seconds * 0.5f, body)
            .Position(seconds * 0.75f, body + lift).Position(seconds, body);
        Turns(clip, AnimalModel.Head, seconds, (0f, 4f, 0f), (0.25f, -4f, 0f), (0.5f, 4f, 0f), (0.75f, -4f, 0f), (1f, 4f, 0f));
        Turns(clip, AnimalModel.Tail, seconds, (0f, 8f, -12f), (0.5f, 8f, 12f), (1f, 8f, -12f));
        return clip;
    }

    /// <summary>The head goes down to the grass and nibbles, glancing up once.</summary>
    public static AnimationClip Graze(AnimalModel model)
    {
        var clip = new AnimationClip(model.Name + " graze", GrazeSeconds, loop: true);
        Turns(clip, AnimalModel.Head, GrazeSeconds,
            (0f, -48f, 0f), (0.2f, -54f, 4f), (0.4f, -48f, -4f), (0.6f, -54f, 0f), (0.8f, -40f, 8f), (1f, -48f, 0f));
        Turns(clip, AnimalModel.FrontLeftLeg, GrazeSeconds, (0f, -6f, 0f), (1f, -6f, 0f));
        Turns(clip, AnimalModel.FrontRightLeg, GrazeSeconds, (0f, 6f, 0f), (1f, 6f, 0f));
        Turns(clip, AnimalModel.Tail, GrazeSeconds, (0f, 0f, -14f), (0.25f, 0f, 14f), (0.5f, 0f, -14f), (0.75f, 0f, 14f), (1f, 0f, -14f));
        return clip;
    }

    /// <summary>Rear back on the hind legs, then lunge the head forward and down; plays once.</summary>
    public static AnimationClip Bite(AnimalModel model)
    {
        const float seconds = 0.8f;
        var clip = new AnimationClip(model.Name + " bite", seconds, loop: false);
        Vector3 body = model[AnimalModel.Body].Pivot;
        float size = body.Y;
        clip.Track(AnimalModel.Body)
            .Position(0f, body)
            .Position(seconds * 0.35f, body + new Vector3(0f, size * 0.12f, size * 0.1f))
            .Position(seconds * 0.55f, body + new Vector3(0f, -size * 0.04f, -size * 0.22f))
            .Position(seconds, body);
        Turns(clip, AnimalModel.Body, seconds, (0f, 0f, 0f), (0.35f, 10f, 0f), (0.55f, -6f, 0f), (1f, 0f, 0f));
        Turns(clip, AnimalModel.Head, seconds, (0f, 0f, 0f), (0.35f, 22f, 0f), (0.55f, -26f, 0f), (0.7f, -18f, 0f), (1f, 0f, 0f));
        Turns(clip, AnimalModel.FrontLeftLeg, seconds, (0f, 0f, 0f), (0.35f, 35f, 0f), (0.55f, -20f, 0f), (1f, 0f, 0f));
        Turns(clip, AnimalModel.FrontRightLeg, seconds, (0f, 0f, 0f), (0.35f, 30f, 0f), (0.55f, -24f, 0f), (1f, 0f, 0f));
        Turns(clip, AnimalModel.Tail, seconds, (0f, 0f, 0f), (0.35f, -25f, 0f), (1f, 0f, 0f));
        return clip;
    }

    /// <summary>Keys the rotation of <paramref name="path"/>: (fraction of the clip, pitch, roll-or-sway) in degrees.</summary>
    private static void Turns(AnimationClip clip, string path, float seconds, params (float At, float Pitch, float Sway)[] keys)
    {
        AnimationTrack track = clip.Track(path);
        foreach ((float at, float pitch, float sway) in keys)
            track.Rotation(at * seconds, Rotations.Euler(pitch, sway, 0f));
    }
}
