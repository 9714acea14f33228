using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Audio;

/// <summary>
/// Tracks every playing voice and hands starts and stops to the audio device, if any. Voices of
/// sources with a <see cref="SoundSource.MaxDistance"/> are placed: faded by their distance from
/// the listener and panned by their direction from it, when they start and again every frame.
/// </summary>
public sealed class SoundSystem
{
    /// <summary>Volume changes smaller than this are not passed to the device.</summary>
    private const float VolumeEpsilon = 0.002f;

    // Room for a lively scene's voices from the start, so that no list grows in the middle of play.
    private const int Room = 128;

    private readonly List<SoundVoice> voices = new(Room);
    private readonly Dictionary<SoundSource, SoundVoice> mainVoices = new(Room, ReferenceEqualityComparer.Instance);

    // Ended voices wait here for the next clip (the device has let go of them by then).
    private readonly Stack<SoundVoice> spareVoices = new(Room);
    private readonly float[] channelVolumes = [1f, 1f, 1f, 1f];
    private bool paused;
    private float masterVolume = 1f;

    internal SoundSystem()
    {
        // Made up front: a scene of many animals, each with its paws and its calls, reaches its
        // most voices at once only after a while, and each new peak would otherwise be garbage.
        for (int i = 0; i < Room; i++)
            spareVoices.Push(new SoundVoice());
    }

    /// <summary>The audio device; null plays nothing aloud.</summary>
    public ISoundOutput? Output { get; set; }

    public IReadOnlyList<SoundVoice> Voices => voices;

    /// <summary>
    /// While true every voice holds where it is, but those of sources that play while paused;
    /// voices started meanwhile wait too. A scene change lifts the pause.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            foreach (SoundVoice voice in voices)
                voice.IsPaused = paused && !voice.Source.PlaysWhilePaused;
        }
    }

    /// <summary>The player's master volume, 0 to 1, over every channel.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Level(value);
            RefreshVolumes();
        }
    }

    /// <summary>The player's volume for one channel, 0 to 1.</summary>
    public float ChannelVolume(SoundChannel channel) => channelVolumes[(int)channel];

    public void SetChannelVolume(SoundChannel channel, float volume)
    {
        channelVolumes[(int)channel] = Level(volume);
        RefreshVolumes();
    }

    /// <summary>Where positional sounds are heard from; none plays them at their own volume.</summary>
    public Transform? Listener { get; internal set; }

    /// <summary>Up to this distance a placed sound plays at its full volume.</summary>
    public const float ReferenceDistance = 3f;

    /// <summary>
    /// What the ear away from a sound hears of it when the sound is straight to one side (about
    /// 12 dB less): the head shades it, but a boar to the left is still heard in the right ear.
    /// </summary>
    public const float FarEar = 0.25f;

    /// <summary>A sound straight behind is this much quieter than the same in front (about 3 dB).</summary>
    public const float Behind = 0.7f;

    /// <summary>
    /// How loud a placed sound is at <paramref name="distance"/> from the listener: full within
    /// <see cref="ReferenceDistance"/>, then falling as the distance grows by about 5 dB a
    /// doubling (gentler than a point source's 6, so that a call carries across a meadow), and
    /// fading out over the last stretch to silence at <paramref name="maxDistance"/>.
    /// </summary>
    public static float Rolloff(float distance, float maxDistance)
    {
        if (!(maxDistance > 0f))
            return 1f;
        float d = MathF.Max(distance, 0f);
        if (d >= maxDistance)
            return 0f;
        float spread = d <= ReferenceDistance ? 1f : ReferenceDistance / (ReferenceDistance + (0.5f * (d - ReferenceDistance)));
        float edge = d / maxDistance;
        edge *= edge;
        return spread * (1f - (edge * edge));
    }

    /// <summary>
    /// The ear gains of a sound at <paramref name="offset"/> from a listener turned by
    /// <paramref name="listenerRotation"/>, before distance: each ear hears it fully on its own
    /// side and down to <see cref="FarEar"/> on the other, a sound behind is a little quieter
    /// (<see cref="Behind"/>), and one closer than a metre drifts to the middle of the head.
    /// </summary>
    public static (float Left, float Right) Placement(Vector3 offset, Quaternion listenerRotation)
    {
        float distance = offset.Length();
        if (!(distance > 1e-4f))
            return (1f, 1f);
        Vector3 local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation)) / distance;
        float pan = Math.Clamp(local.X, -1f, 1f) * MathF.Min(distance, 1f);
        float back = Math.Clamp(-local.Z, 0f, 1f);
        float level = 1f - ((1f - Behind) * back);
        float far = 1f - ((1f - FarEar) * MathF.Abs(pan));
        return pan < 0f ? (level, level * far) : (level * far, level);
    }

    // A loop rather than a predicate over the source: animals ask every frame, and the closure would allocate each time.
    internal bool IsPlaying(SoundSource source)
    {
        foreach (SoundVoice voice in voices)
        {
            if (ReferenceEquals(voice.Source, source) && !voice.IsFinished)
                return true;
        }

        return false;
    }

    internal void PlayMain(SoundSource source, SoundClip clip, float volume, bool loop)
    {
        if (mainVoices.TryGetValue(source, out SoundVoice? old))
            End(old);
        SoundVoice voice = NewVoice(source, clip, volume, loop, null);
        voice.Pitch = source.Pitch;
        mainVoices[source] = voice;
        Begin(voice);
    }

    internal void PlayOneShot(SoundSource source, SoundClip clip, float volume, Vector3? place) =>
        Begin(NewVoice(source, clip, volume, loop: false, place));

    internal void StopAll(SoundSource source)
    {
        // Backwards, so ending a voice (which removes it) skips none and copies nothing.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(voices[i].Source, source))
                End(voices[i]);
        }
    }

    internal void SourceVolumeChanged(SoundSource source)
    {
        if (!mainVoices.TryGetValue(source, out SoundVoice? voice))
            return;
        voice.BaseVolume = source.Volume;
        Hear(voice);
        Output?.VoiceChanged(voice);
    }

    internal void SourcePitchChanged(SoundSource source)
    {
        if (!mainVoices.TryGetValue(source, out SoundVoice? voice) || voice.Pitch == source.Pitch)
            return;
        voice.Pitch = source.Pitch;
        Output?.VoiceChanged(voice);
    }

    /// <summary>Advances every voice by real time (faster for a raised pitch) and ends those past their clip's length.</summary>
    internal void Advance(float realSeconds)
    {
        // Backwards, so ending a voice (which removes it) skips none and copies nothing.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            SoundVoice voice = voices[i];
            if (!voice.IsPaused)
                voice.Elapsed += realSeconds * voice.Pitch;
            if (voice.Source.IsDestroyed)
            {
                End(voice);
                continue;
            }

            if (voice.Clip.Length <= 0f)
            {
                End(voice);
                continue;
            }

            Refade(voice);

            if (voice.Elapsed < voice.Clip.Length)
                continue;
            if (voice.Loop)
                voice.Elapsed %= voice.Clip.Length;
            else
                End(voice);
        }
    }

    private void Refade(SoundVoice voice)
    {
        if (!(voice.Source.MaxDistance > 0f))
            return;
        float left = voice.LeftGain, right = voice.RightGain;
        Hear(voice);
        if (MathF.Abs(left - voice.LeftGain) < VolumeEpsilon && MathF.Abs(right - voice.RightGain) < VolumeEpsilon)
        {
            // Too small a change to pass on: the device keeps what it last had.
            voice.LeftGain = left;
            voice.RightGain = right;
            return;
        }

        Output?.VoiceChanged(voice);
    }

    private static float Level(float volume) => Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f);

    private void RefreshVolumes()
    {
        foreach (SoundVoice voice in voices)
        {
            Hear(voice);
            Output?.VoiceChanged(voice);
        }
    }

    /// <summary>Sets what the voice sounds like now: its volume under the settings, and for a placed voice its distance and side.</summary>
    private void Hear(SoundVoice voice)
    {
        float volume = voice.BaseVolume * masterVolume * channelVolumes[(int)voice.Source.Channel];
        float maxDistance = voice.Source.MaxDistance;
        float left = 1f, right = 1f;
        if (maxDistance > 0f && Listener is { } listener && !listener.Object.IsDestroyed)
        {
            Vector3 offset = (voice.Place ?? voice.Source.Transform.Position) - listener.Position;
            volume *= Rolloff(offset.Length(), maxDistance);
            (left, right) = Placement(offset, listener.Rotation);
        }

        voice.Volume = volume;
        voice.LeftGain = volume * left;
        voice.RightGain = volume * right;
    }

    private SoundVoice NewVoice(SoundSource source, SoundClip clip, float volume, bool loop, Vector3? place)
    {
        SoundVoice voice = spareVoices.TryPop(out SoundVoice? spare) ? spare : new SoundVoice();
        voice.Reuse(source, clip, volume, loop, place);
        return voice;
    }

    private void Begin(SoundVoice voice)
    {
        voice.IsPaused = paused && !voice.Source.PlaysWhilePaused;
        Hear(voice);
        voices.Add(voice);
        Output?.Start(voice);
    }

    private void End(SoundVoice voice)
    {
        if (voice.IsFinished)
            return;
        voice.IsFinished = true;
        voices.Remove(voice);
        if (mainVoices.TryGetValue(voice.Source, out SoundVoice? main) && ReferenceEquals(main, voice))
            mainVoices.Remove(voice.Source);
        Output?.Stop(voice);
        spareVoices.Push(voice);
    }
}
