using Castaway.Engine.Maths;

namespace Castaway.Content.Sounds;

/// <summary>
/// A small additive synthesiser over one sample buffer: enveloped tones and filtered noise are
/// mixed in, then the clip is levelled and its ends faded (one-shots) or joined (loops).
/// </summary>
internal sealed class Synth(float seconds, RandomSource random)
{
    public const int SampleRate = 22050;

    public float[] Samples { get; } = new float[(int)(seconds * SampleRate)];

    public RandomSource Random { get; } = random;

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Rises over <paramref name="attack"/> seconds, then dies away with time constant <paramref name="decay"/>.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Every layer fades out over its last 12 ms, so one that is cut short ends in silence instead of a tick.</summary>
    private const float LayerRelease = 0.012f;

    private static float Release(float t, float duration) => MathF.Min(1f, MathF.Max(0f, duration - t) / LayerRelease);

    /// <summary>A tone gliding from one pitch to another; <paramref name="buzz"/> adds odd harmonics for a rougher voice.</summary>
    public void Tone(float start, float duration, float fromHz, float toHz, float amplitude, float attack, float decay, float buzz = 0f, float vibratoHz = 0f)
    {
        double phase = 0;
        Span(start, duration, (i, t) =>
        {
            float hz = fromHz + ((toHz - fromHz) * (t / duration));
            if (vibratoHz > 0f)
                hz *= 1f + (0.03f * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            phase += 2 * Math.PI * hz / SampleRate;
            float p = (float)phase;
            float wave = MathF.Sin(p) + (buzz * ((MathF.Sin(3f * p) / 3f) + (MathF.Sin(5f * p) / 5f)));
            Samples[i] += wave * amplitude * Envelope(t, attack, decay) * Release(t, duration);
        });
    }

    /// <summary>Noise through a low-pass (and optionally a high-pass) filter; the cutoff may sweep over the burst.</summary>
    public void Noise(float start, float duration, float amplitude, float attack, float decay, float lowHz, float highPassHz = 0f, float lowHzEnd = -1f)
    {
        float low = 0f, lowForHigh = 0f;
        float endHz = lowHzEnd < 0f ? lowHz : lowHzEnd;
        Span(start, duration, (i, t) =>
        {
            float cutoff = lowHz + ((endHz - lowHz) * (t / duration));
            float white = (Random.Value * 2f) - 1f;
            low += Coefficient(cutoff) * (white - low);
            float sample = low;
            if (highPassHz > 0f)
            {
                lowForHigh += Coefficient(highPassHz) * (sample - lowForHigh);
                sample -= lowForHigh;
            }

            Samples[i] += sample * amplitude * Envelope(t, attack, decay) * Release(t, duration);
        });
    }

    /// <summary>Scales the whole clip by a slow swell between <paramref name="floor"/> and 1.</summary>
    public void Swell(float periodSeconds, float floor, float phase = 0f)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            Samples[i] *= floor + ((1f - floor) * 0.5f * (1f + MathF.Sin((2f * MathF.PI * t / periodSeconds) + phase)));
        }
    }

    /// <summary>
    /// Levels the peak and fades both ends so the clip starts and stops without a click: a
    /// millisecond in, so a sharp attack keeps its bite, and ten out.
    /// </summary>
    public float[] OneShot(float peak = 0.9f)
    {
        Level(Samples, peak);
        int fadeIn = Math.Min(Samples.Length / 4, SampleRate / 1000);
        int fadeOut = Math.Min(Samples.Length / 4, SampleRate / 100);
        for (int i = 0; i < fadeIn; i++)
            Samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++)
            Samples[^(i + 1)] *= i / (float)fadeOut;
        return Samples;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopSeconds"/> from a longer take: the take's overhang is
    /// cross-faded into its start, so the last sample runs straight on into the first.
    /// </summary>
    public float[] Loop(float loopSeconds, float peak = 0.7f)
    {
        int length = (int)(loopSeconds * SampleRate);
        int fade = Samples.Length - length;
        if (fade <= 0)
            throw new InvalidOperationException("A loop's take needs an overhang to cross-fade.");
        var loop = new float[length];
        Array.Copy(Samples, loop, length);
        for (int i = 0; i < fade && i < length; i++)
        {
            float k = i / (float)fade;
            loop[i] = (Samples[i] * MathF.Sqrt(k)) + (Samples[length + i] * MathF.Sqrt(1f - k));
        }

        Level(loop, peak);
        return loop;
    }

    /// <summary>Scales a clip so its loudest tenth of a second sits at <paramref name="decibels"/>, but never past a peak of 0.98.</summary>
    public static void SetLoudness(float[] samples, float decibels)
    {
        float now = LoudestTenth(samples);
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f)
            return;
        float gain = MathF.Min(MathF.Pow(10f, (decibels - now) / 20f), 0.98f / peak);
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>The RMS level of the loudest tenth of a second, in dB below full scale.</summary>
    public static float LoudestTenth(float[] samples)
    {
        int window = Math.Min(samples.Length, SampleRate / 10);
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window)
                sum -= samples[i - window] * (double)samples[i - window];
            best = Math.Max(best, sum);
        }

        return best <= 0 ? float.NegativeInfinity : (float)(10 * Math.Log10(best / window));
    }

    private static void Level(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    private static float Coefficient(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);

    private void Span(float start, float duration, Action<int, float> sample)
    {
        int from = Math.Max(0, (int)(start * SampleRate));
        int to = Math.Min(Samples.Length, (int)((start + duration) * SampleRate));
        for (int i = from; i < to; i++)
            sample(i, (i - from) / (float)SampleRate);
    }
}
