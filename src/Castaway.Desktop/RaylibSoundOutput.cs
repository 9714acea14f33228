using Castaway.Engine.Audio;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Plays the sound model's voices through raylib's audio device. Each clip becomes one sound
/// (16-bit PCM made from its float samples) and each voice an alias of it, so one clip can
/// overlap itself; looping voices are restarted when they run out. Without a device nothing is
/// loaded and nothing plays, while the sound model keeps its bookkeeping.
/// </summary>
internal sealed class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private readonly List<SoundVoice> playing = [];
    private readonly List<Sound> clips = [];

    public RaylibSoundOutput()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public void Start(SoundVoice voice)
    {
        if (!IsReady || voice.Clip.Samples.Length == 0)
            return;
        if (voice.Clip.BackendData is not Sound clipSound)
        {
            clipSound = Load(voice.Clip);
            voice.Clip.BackendData = clipSound;
            clips.Add(clipSound);
        }

        Sound alias = Raylib.LoadSoundAlias(clipSound);
        voice.BackendData = alias;
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.PlaySound(alias);
        playing.Add(voice);
    }

    public void Stop(SoundVoice voice)
    {
        if (voice.BackendData is not Sound alias)
            return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        voice.BackendData = null;
        playing.Remove(voice);
    }

    public void VolumeChanged(SoundVoice voice)
    {
        if (voice.BackendData is Sound alias)
            Raylib.SetSoundVolume(alias, voice.Volume);
    }

    /// <summary>Restarts looping voices that reached their end; call once per frame.</summary>
    public void Update()
    {
        foreach (SoundVoice voice in playing)
        {
            if (voice.Loop && voice.BackendData is Sound alias && !Raylib.IsSoundPlaying(alias))
                Raylib.PlaySound(alias);
        }
    }

    public void Dispose()
    {
        foreach (SoundVoice voice in playing.ToArray())
            Stop(voice);
        foreach (Sound sound in clips)
            Raylib.UnloadSound(sound);
        clips.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }

    private static unsafe Sound Load(SoundClip clip)
    {
        int frames = clip.Samples.Length;
        short* data = (short*)Raylib.MemAlloc((uint)(frames * sizeof(short)));
        for (int i = 0; i < frames; i++)
            data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        // SampleCount counts frames (one sample each for a mono clip).
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
