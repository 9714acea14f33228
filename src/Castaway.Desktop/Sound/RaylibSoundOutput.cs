using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Castaway.Engine.Audio;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Plays the sound model's voices through raylib's audio device. The voices are mixed here, at
/// the device's own rate and in stereo with each voice's two ear gains, into one stream that the
/// device pulls from its own thread, so loops wrap without a gap, a paused voice holds its place,
/// and a stopped one fades out over a few milliseconds instead of clicking. Without a device
/// nothing is opened, while the sound model keeps its bookkeeping.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    /// <summary>The rate mixed at when the device does not say its own.</summary>
    private const int FallbackRate = 48000;

    /// <summary>Tracks made with the device, enough for a busy scene's voices and those still fading out.</summary>
    private const int SpareTracks = 128;

    /// <summary>How long a stopped voice takes to fade out.</summary>
    private const float ReleaseSeconds = 0.025f;

    /// <summary>How long a change of ear gains takes to settle: a sound moving across the head glides instead of stepping.</summary>
    private const float GlideSeconds = 0.02f;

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
        MixRate = DeviceRate(NativeLog.AudioDevice) ?? FallbackRate;
        // Small sub-buffers keep a strike's sound close to the strike.
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        stream = Raylib.LoadAudioStream((uint)MixRate, 32, 2);
        // Made up front, like the sound system's voices: a new peak of voices sounding at once makes no garbage.
        for (int i = 0; i < SpareTracks; i++)
            spareTracks.Push(new Track(this));
        device = this;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsReady { get; }

    /// <summary>Samples a second of each channel of the mixed stream: the device's own rate.</summary>
    public int MixRate { get; } = FallbackRate;

    /// <summary>
    /// The rate raylib's mixer runs at, from the line it logs on opening the device
    /// ("Sample rate: 48000 -> 48000"); null when no such line came.
    /// </summary>
    internal static int? DeviceRate(IEnumerable<string> deviceLines)
    {
        foreach (string line in deviceLines)
        {
            if (!line.StartsWith("Sample rate:", StringComparison.Ordinal))
                continue;
            string first = line["Sample rate:".Length..].Trim().Split(' ')[0];
            if (int.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int rate) && rate is >= 8000 and <= 384000)
                return rate;
        }

        return null;
    }

    public void Start(SoundVoice voice)
    {
        if (!IsReady || voice.Clip.Samples.Length == 0)
            return;
        lock (gate)
        {
            if (!spareTracks.TryPop(out Track? track))
                track = new Track(this);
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

    public void VoiceChanged(SoundVoice voice)
    {
        if (voice.BackendData is Track track)
        {
            lock (gate)
            {
                if (ReferenceEquals(track.Voice, voice))
                    track.Follow(voice);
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
    private static void Fill(void* buffer, uint frames) => device?.Mix(new Span<float>(buffer, (int)frames * 2));

    /// <summary>Runs on the device's thread: sums the voices into <paramref name="output"/>, left and right samples in turn.</summary>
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

    /// <summary>The mixer's side of one voice: where it has got to and how loud it is in each ear.</summary>
    private sealed class Track(RaylibSoundOutput output)
    {
        private float[] samples = [];
        private double rate;
        private double step;
        private bool loop;
        private double position;
        private float release;
        private float left, right, leftTarget, rightTarget;

        public SoundVoice Voice { get; private set; } = null!;

        public bool Paused { get; set; }

        public bool Releasing { get; set; }

        /// <summary>Starts this track on <paramref name="voice"/> from the clip's beginning.</summary>
        public void Begin(SoundVoice voice)
        {
            Voice = voice;
            samples = voice.Clip.Samples;
            rate = voice.Clip.SampleRate / (double)output.MixRate;
            loop = voice.Loop;
            position = 0;
            release = 1f;
            Follow(voice);
            left = leftTarget;
            right = rightTarget;
            Paused = voice.IsPaused;
            Releasing = false;
        }

        /// <summary>Takes the voice's new ear gains (glided to) and pitch (at once).</summary>
        public void Follow(SoundVoice voice)
        {
            leftTarget = voice.LeftGain;
            rightTarget = voice.RightGain;
            step = rate * voice.Pitch;
        }

        /// <summary>Adds the next stretch of this voice; true once it has nothing more to say.</summary>
        public bool MixInto(Span<float> stereo)
        {
            if (Paused && !Releasing)
                return false;
            float releaseStep = 1f / (ReleaseSeconds * output.MixRate);
            float glide = 1f / (GlideSeconds * output.MixRate);
            for (int i = 0; i < stereo.Length; i += 2)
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

                // Between two samples of the clip (made at a lower rate than the device's) the wave runs straight from one to the next.
                int next = index + 1 < samples.Length ? index + 1 : loop ? 0 : index;
                float fraction = (float)(position - index);
                float sample = (samples[index] + ((samples[next] - samples[index]) * fraction)) * release;
                left += (leftTarget - left) * glide;
                right += (rightTarget - right) * glide;
                stereo[i] += sample * left;
                stereo[i + 1] += sample * right;
                position += step;
            }

            return false;
        }
    }
}
