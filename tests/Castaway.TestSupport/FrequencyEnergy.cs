using System.Numerics;

namespace Castaway.TestSupport;

/// <summary>Where a sound's energy lies in frequency: a plain power spectrum of the whole stretch.</summary>
public static class FrequencyEnergy
{
    /// <summary>The share (0 to 1) of the energy of <paramref name="samples"/> that lies between the two frequencies.</summary>
    public static double ShareBetween(float[] samples, int sampleRate, double lowHz, double highHz)
    {
        double[] power = Power(samples);
        double binHz = sampleRate / (double)(power.Length * 2);
        double all = 0, inside = 0;
        for (int bin = 1; bin < power.Length; bin++)
        {
            all += power[bin];
            double hz = bin * binHz;
            if (hz >= lowHz && hz < highHz)
                inside += power[bin];
        }

        return all > 0 ? inside / all : 0;
    }

    /// <summary>Power of each frequency bin up to half the rate, the samples padded with silence to a power of two.</summary>
    private static double[] Power(float[] samples)
    {
        int n = 1;
        while (n < samples.Length)
            n <<= 1;
        var x = new Complex[n];
        for (int i = 0; i < samples.Length; i++)
            x[i] = samples[i];
        Transform(x);
        var power = new double[n / 2];
        for (int i = 0; i < power.Length; i++)
            power[i] = x[i].Magnitude * x[i].Magnitude;
        return power;
    }

    /// <summary>An in-place radix-2 fast Fourier transform.</summary>
    private static void Transform(Complex[] x)
    {
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (x[i], x[j]) = (x[j], x[i]);
        }

        for (int length = 2; length <= n; length <<= 1)
        {
            Complex turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int start = 0; start < n; start += length)
            {
                Complex w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    Complex even = x[start + k];
                    Complex odd = x[start + k + (length / 2)] * w;
                    x[start + k] = even + odd;
                    x[start + k + (length / 2)] = even - odd;
                    w *= turn;
                }
            }
        }
    }
}
