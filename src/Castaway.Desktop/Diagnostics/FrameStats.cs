namespace Castaway.Desktop;

/// <summary>The last two seconds or so of real frame times, for the frames-per-second overlay.</summary>
internal sealed class FrameStats
{
    private readonly float[] times = new float[120];
    private int count;
    private int next;

    public void Add(float seconds)
    {
        times[next] = seconds;
        next = (next + 1) % times.Length;
        count = Math.Min(count + 1, times.Length);
    }

    /// <summary>The median frame time in seconds (0 before the first frame).</summary>
    public float Median()
    {
        if (count == 0)
            return 0f;
        float[] sorted = times[..count];
        Array.Sort(sorted);
        return sorted[count / 2];
    }
}
