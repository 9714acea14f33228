namespace Castaway.Engine.Animation;

/// <summary>
/// A clip a layer can play: its idle, or a state started by a trigger. A state that does not loop
/// plays once and hands back to the layer's idle; a looping one runs until another trigger.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string? trigger, AnimationClip clip, string? speedParameter)
    {
        Trigger = trigger;
        Clip = clip;
        SpeedParameter = speedParameter;
    }

    /// <summary>The trigger that starts this state; null for a layer's idle.</summary>
    public string? Trigger { get; }

    public AnimationClip Clip { get; }

    /// <summary>A float parameter multiplying this state's playback (a walk that follows "Speed"), or null.</summary>
    public string? SpeedParameter { get; }

    /// <summary>For each track of the clip, the animator's node it drives (-1 when the node is missing).</summary>
    internal int[] Nodes { get; set; } = [];

    public override string ToString() => Trigger ?? $"idle ({Clip.Name})";
}
