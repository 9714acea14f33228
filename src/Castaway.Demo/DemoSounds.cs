using Castaway.Engine.Audio;

namespace Castaway.Demo;

/// <summary>The demo's synthesised sound.</summary>
public static class DemoSounds
{
    private const int SampleRate = 22050;
    private const float Seconds = 4f;

    /// <summary>A soft chord that swells and fades once per loop; every partial completes whole cycles, so the loop has no seam.</summary>
    public static SoundClip Swell()
    {
        float[] frequencies = [110f, 165f, 220f, 277.5f];
        var samples = new float[(int)(SampleRate * Seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float swell = 0.55f - (0.45f * MathF.Cos(t / Seconds * MathF.Tau));
            float sum = 0f;
            foreach (float f in frequencies)
                sum += MathF.Sin(t * f * MathF.Tau);
            samples[i] = sum / frequencies.Length * swell * 0.5f;
        }

        return new SoundClip("demo swell", SampleRate, samples);
    }
}
