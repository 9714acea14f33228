using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Castaway.Engine.Audio;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Plays the sound model's voices through raylib's audio device. The voices are mixed here into
/// one mono stream that the device pulls from its own thread, so loops wrap without a gap, a
/// paused voice holds its place, and a stopped one fades out over a few milliseconds instead of
/// clicking. Without a device nothing is opened, while the sound model keeps its bookkeeping.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    /// <summary>Rate of the mixed stream; every clip the game makes has this rate.</summary>
    public const int MixRate = 22050;

    /// <summary>Tracks made with the device, enough for a busy scene's voices and those still fading out.</summary>
    private const int SpareTracks = 128;

    /// <summary>How long a stopped voice takes to fade out.</summary>
    private const float ReleaseSeconds = 0.025f;

    private static RaylibSoundOutput? device;

    private readonly object gate = new();
    private readonly List<Track> tracks = [];

    // Tracks the mixer is done with, kept for the next voice; both sides touch it under the gate.
    private readonly Stack<Track> spareTracks = new(SpareTracks);
    private readonly AudioStream stream;

    public RaylibSoundOutput()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
            return;
        // Small sub-buffers keep a strike's sound close to the strike.
        Raylib.SetAudioStreamBufferSizeDefault(512);
        stream = Raylib.LoadAudioStream(MixRate, 32, 1);
        // Made up front, like the sound system's voices: a new peak of voices sounding at once makes no garbage.
        for (int i = 0; i < SpareTracks; i++)
            spareTracks.Push(new Track());
        device = this;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsReady { get; }

    public void Start(SoundVoice voice)
    {
        if (!IsReady || voice.Clip.Samples.Length == 0)
            return;
        lock (gate)
        {
            if (!spareTracks.TryPop(out Track? track))
                track = new Track();
            track.Begin(voice);
            voice.BackendData = track;
            tracks.Add(track);
        }
    }

    public void Stop(SoundVoice voice)
    {
        if (voice.BackendData is not Track track)
            return;
        voice.BackendData = null;
        lock (gate)
        {
            // A track that ran out of samples on its own went back to the spares and may play another voice by now.
            if (ReferenceEquals(track.Voice, voice))
                track.Releasing = true;
        }
    }

    public void VolumeChanged(SoundVoice voice)
    {
        if (voice.BackendData is Track track)
        {
            lock (gate)
            {
                if (ReferenceEquals(track.Voice, voice))
                    track.Volume = voice.Volume;
            }
        }
    }

    /// <summary>Hands the mixer what changed in the model this frame (pauses); call once per frame.</summary>
    public void Update()
    {
        if (!IsReady)
            return;
        lock (gate)
        {
            // A stopped voice may already sound again for another clip; its releasing track no longer follows it.
            foreach (Track track in tracks)
            {
                if (!track.Releasing)
                    track.Paused = track.Voice.IsPaused;
            }
        }
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        device = null;
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => device?.Mix(new Span<float>(buffer, (int)frames));

    /// <summary>Runs on the device's thread: sums the voices into <paramref name="output"/>.</summary>
    private void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            for (int i = tracks.Count - 1; i >= 0; i--)
            {
                if (tracks[i].MixInto(output))
                {
                    spareTracks.Push(tracks[i]);
                    tracks.RemoveAt(i);
                }
            }
        }

        foreach (ref float sample in output)
            sample = Math.Clamp(sample, -1f, 1f);
    }

    /// <summary>The mixer's side of one voice: where it has got to and how loud it is.</summary>
    private sealed class Track
    {
        private float[] samples = [];
        private double step;
        private bool loop;
        private double position;
        private float release;

        public SoundVoice Voice { get; private set; } = null!;

        public float Volume { get; set; }

        public bool Paused { get; set; }

        public bool Releasing { get; set; }

        /// <summary>Starts this track on <paramref name="voice"/> from the clip's beginning.</summary>
        public void Begin(SoundVoice voice)
        {
            Voice = voice;
            samples = voice.Clip.Samples;
            step = voice.Clip.SampleRate / (double)MixRate;
            loop = voice.Loop;
            position = 0;
            release = 1f;
            Volume = voice.Volume;
            Paused = voice.IsPaused;
            Releasing = false;
        }

        /// <summary>Adds the next stretch of this voice; true once it has nothing more to say.</summary>
        public bool MixInto(Span<float> output)
        {
            if (Paused && !Releasing)
                return false;
            float releaseStep = 1f / (ReleaseSeconds * MixRate);
            for (int i = 0; i < output.Length; i++)
            {
                if (Releasing)
                {
                    release -= releaseStep;
                    if (release <= 0f)
                        return true;
                }

                int index = (int)position;
                if (index >= samples.Length)
                {
                    if (!loop)
                        return true;
                    position -= samples.Length;
                    index = (int)position;
                }

                output[i] += samples[index] * Volume * release;
                position += step;
            }

            return false;
        }
    }
}
