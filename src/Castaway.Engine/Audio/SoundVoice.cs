using System.Numerics;

namespace Castaway.Engine.Audio;

/// <summary>One clip playing from a source: the main clip or a one-shot.</summary>
public sealed class SoundVoice
{
    /// <summary>A spare voice for the sound system's pool; it plays nothing until <see cref="Reuse"/> gives it a clip.</summary>
    internal SoundVoice()
    {
        IsFinished = true;
    }

    public SoundSource Source { get; private set; } = null!;

    public SoundClip Clip { get; private set; } = null!;

    /// <summary>Volume of this voice before distance, 0 to 1 (source volume times any one-shot scale).</summary>
    public float BaseVolume { get; internal set; }

    /// <summary>Volume heard now, 0 to 1: <see cref="BaseVolume"/> under the player's settings, faded by the distance to the listener.</summary>
    public float Volume { get; internal set; }

    /// <summary>What the left ear hears of <see cref="Volume"/>: less when the sound is to the right.</summary>
    public float LeftGain { get; internal set; }

    /// <summary>What the right ear hears of <see cref="Volume"/>: less when the sound is to the left.</summary>
    public float RightGain { get; internal set; }

    /// <summary>Playback rate: 1 plays the clip as made, 2 twice as fast and an octave up.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Where a one-shot placed in the world sounds from; null follows the source.</summary>
    public Vector3? Place { get; private set; }

    public bool Loop { get; internal set; }

    /// <summary>Seconds of the clip played so far (real time times <see cref="Pitch"/>).</summary>
    public float Elapsed { get; internal set; }

    public bool IsFinished { get; internal set; }

    /// <summary>Held where it is while the game is paused; it neither advances nor sounds.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>The audio device's handle for this voice; only the backend touches it.</summary>
    public object? BackendData { get; set; }

    /// <summary>Makes a finished voice a new one: the sound system keeps ended voices for the next clip, so a sound started in play leaves no garbage.</summary>
    internal void Reuse(SoundSource source, SoundClip clip, float volume, bool loop, Vector3? place)
    {
        Place = place;
        Pitch = 1f;
        Source = source;
        Clip = clip;
        BaseVolume = volume;
        Volume = volume;
        LeftGain = volume;
        RightGain = volume;
        Loop = loop;
        Elapsed = 0f;
        IsFinished = false;
        IsPaused = false;
        BackendData = null;
    }
}
