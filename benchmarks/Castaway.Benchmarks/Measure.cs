using System.Diagnostics;

namespace Castaway.Benchmarks;

/// <summary>Times an operation many times and prints its median and 99th percentile.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="operation"/> (which does <paramref name="innerCount"/> units of work) and prints the per-unit cost.</summary>
    public static double Print(string label, Action operation, int samples = 200, int innerCount = 1, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++)
            operation();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / innerCount;
        }

        Array.Sort(times);
        double median = times[samples / 2];
        double p99 = times[Math.Min(samples - 1, (int)(samples * 0.99))];
        Console.WriteLine($"{label,-58} median {Format(median),12}   p99 {Format(p99),12}");
        return median;
    }

    private static string Format(double microseconds) =>
        microseconds >= 1000 ? $"{microseconds / 1000:F3} ms" : $"{microseconds:F3} µs";
}
