namespace Castaway.Engine.Animation;

/// <summary>
/// A keyframed motion of some nodes below an animator: a length in seconds, whether it loops,
/// one track per node and events at clip times. Clips hold no playback state, so animators share them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite time.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The track of the node at <paramref name="path"/>, made on first use.</summary>
    public AnimationTrack Track(string path)
    {
        foreach (AnimationTrack track in tracks)
        {
            if (track.Path == path)
                return track;
        }

        var added = new AnimationTrack(path);
        tracks.Add(added);
        return added;
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> at <paramref name="time"/> (0 to the length).</summary>
    public AnimationClip AddEvent(float time, string functionName, object? data = null)
    {
        if (time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event lies within the clip's {Length} s.");
        var added = new AnimationEvent(time, functionName, data);
        int index = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(index, added);
        return this;
    }

    public override string ToString() => Name;
}
