namespace Castaway.Engine.Audio;

/// <summary>Tracks every playing voice and hands starts and stops to the audio device, if any.</summary>
public sealed class SoundSystem
{
    private readonly List<SoundVoice> voices = [];
    private readonly Dictionary<SoundSource, SoundVoice> mainVoices = new(ReferenceEqualityComparer.Instance);

    internal SoundSystem()
    {
    }

    /// <summary>The audio device; null plays nothing aloud.</summary>
    public ISoundOutput? Output { get; set; }

    public IReadOnlyList<SoundVoice> Voices => voices;

    internal bool IsPlaying(SoundSource source) => voices.Exists(v => ReferenceEquals(v.Source, source) && !v.IsFinished);

    internal void PlayMain(SoundSource source, SoundClip clip, float volume, bool loop)
    {
        if (mainVoices.TryGetValue(source, out SoundVoice? old))
            End(old);
        var voice = new SoundVoice(source, clip, volume, loop);
        mainVoices[source] = voice;
        Begin(voice);
    }

    internal void PlayOneShot(SoundSource source, SoundClip clip, float volume) =>
        Begin(new SoundVoice(source, clip, volume, loop: false));

    internal void StopAll(SoundSource source)
    {
        foreach (SoundVoice voice in voices.ToArray())
        {
            if (ReferenceEquals(voice.Source, source))
                End(voice);
        }
    }

    internal void SourceVolumeChanged(SoundSource source)
    {
        if (!mainVoices.TryGetValue(source, out SoundVoice? voice))
            return;
        voice.Volume = source.Volume;
        Output?.VolumeChanged(voice);
    }

    /// <summary>Advances every voice by real time and ends those past their clip's length.</summary>
    internal void Advance(float realSeconds)
    {
        foreach (SoundVoice voice in voices.ToArray())
        {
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

            if (voice.Elapsed < voice.Clip.Length)
                continue;
            if (voice.Loop)
                voice.Elapsed %= voice.Clip.Length;
            else
                End(voice);
        }
    }

    private void Begin(SoundVoice voice)
    {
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
    }
}
