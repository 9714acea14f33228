using Castaway.Engine.Audio;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>Reads sound files (WAV, OGG) into mono clips with raylib's decoders; no window or audio device is needed.</summary>
public static class SoundFile
{
    /// <summary>
    /// The sound in a file's bytes (<paramref name="extension"/> such as ".wav" or ".ogg" names its
    /// format) mixed down to one channel, or null when it cannot be decoded.
    /// </summary>
    public static unsafe SoundClip? Decode(byte[] file, string extension, string name)
    {
        // A decoded file is not news: raylib's note of each one stays out of the console (the host
        // raises the level for its own notes while it opens the window).
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Wave wave = Raylib.LoadWaveFromMemory(extension, file);
        if (!Raylib.IsWaveValid(wave))
            return null;
        try
        {
            int channels = (int)wave.Channels;
            int frames = (int)wave.SampleCount;
            float* samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var mono = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    float sum = 0f;
                    for (int c = 0; c < channels; c++)
                        sum += samples[(f * channels) + c];
                    mono[f] = Math.Clamp(sum / channels, -1f, 1f);
                }

                return new SoundClip(name, (int)wave.SampleRate, mono);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
