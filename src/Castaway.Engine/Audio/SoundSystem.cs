using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Audio;

/// <summary>
/// Tracks every playing voice and hands starts and stops to the audio device, if any. Voices of
/// sources with a <see cref="SoundSource.MaxDistance"/> are faded by their distance from the
/// listener when they start and again every frame.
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
    private readonly float[] channelVolumes = [1f, 1f];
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

    /// <summary>
    /// How loud a positional sound is at <paramref name="distance"/> from the listener: full at the
    /// source, falling off on a square curve to silence at <paramref name="maxDistance"/>.
    /// </summary>
    public static float Rolloff(float distance, float maxDistance)
    {
        if (!(maxDistance > 0f))
            return 1f;
        float left = 1f - Math.Clamp(distance / maxDistance, 0f, 1f);
        return left * left;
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
        SoundVoice voice = NewVoice(source, clip, volume, loop);
        mainVoices[source] = voice;
        Begin(voice);
    }

    internal void PlayOneShot(SoundSource source, SoundClip clip, float volume) =>
        Begin(NewVoice(source, clip, volume, loop: false));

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
        voice.Volume = Audible(voice);
        Output?.VolumeChanged(voice);
    }

    /// <summary>Advances every voice by real time and ends those past their clip's length.</summary>
    internal void Advance(float realSeconds)
    {
        // Backwards, so ending a voice (which removes it) skips none and copies nothing.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            SoundVoice voice = voices[i];
            if (!voice.IsPaused)
                voice.Elapsed += realSeconds;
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
        float volume = Audible(voice);
        if (MathF.Abs(volume - voice.Volume) < VolumeEpsilon)
            return;
        voice.Volume = volume;
        Output?.VolumeChanged(voice);
    }

    private static float Level(float volume) => Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f);

    private void RefreshVolumes()
    {
        foreach (SoundVoice voice in voices)
        {
            voice.Volume = Audible(voice);
            Output?.VolumeChanged(voice);
        }
    }

    private float Audible(SoundVoice voice)
    {
        float setting = masterVolume * channelVolumes[(int)voice.Source.Channel];
        float maxDistance = voice.Source.MaxDistance;
        if (!(maxDistance > 0f) || Listener is not { } listener || listener.Object.IsDestroyed)
            return voice.BaseVolume * setting;
        float distance = Vector3.Distance(listener.Position, voice.Source.Transform.Position);
        return voice.BaseVolume * setting * Rolloff(distance, maxDistance);
    }

    private SoundVoice NewVoice(SoundSource source, SoundClip clip, float volume, bool loop)
    {
        SoundVoice voice = spareVoices.TryPop(out SoundVoice? spare) ? spare : new SoundVoice();
        voice.Reuse(source, clip, volume, loop);
        return voice;
    }

    private void Begin(SoundVoice voice)
    {
        voice.IsPaused = paused && !voice.Source.PlaysWhilePaused;
        voice.Volume = Audible(voice);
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
