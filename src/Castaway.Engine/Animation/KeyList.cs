namespace Castaway.Engine.Animation;

/// <summary>Keyframes of one value kind, kept sorted by time, with a lookup of the pair around a time.</summary>
public sealed class KeyList<T>
    where T : struct
{
    private readonly List<float> times = [];
    private readonly List<T> values = [];

    public int Count => times.Count;

    /// <summary>Adds a key; a key at an existing time replaces it.</summary>
    public void Add(float time, T value)
    {
        int index = times.BinarySearch(time);
        if (index >= 0)
        {
            values[index] = value;
            return;
        }

        index = ~index;
        times.Insert(index, time);
        values.Insert(index, value);
    }

    /// <summary>
    /// The keys on either side of <paramref name="time"/> and how far between them it lies (0 to 1);
    /// before the first key or after the last both sides are that key. Needs at least one key.
    /// </summary>
    public void Locate(float time, out T from, out T to, out float fraction)
    {
        int next = times.BinarySearch(time);
        if (next < 0)
            next = ~next;
        if (next == 0 || next >= times.Count)
        {
            int only = Math.Min(next, times.Count - 1);
            from = to = values[only];
            fraction = 0f;
            return;
        }

        float t0 = times[next - 1], t1 = times[next];
        from = values[next - 1];
        to = values[next];
        fraction = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
    }
}
