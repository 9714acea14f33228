namespace Castaway.Engine.Objects;

/// <summary>
/// A copy of a list in an array lent by this thread's own pool, for a walk that may change the
/// list it walks (a callback adds a component, a child leaves its parent). Dispose it to give the
/// array back; a walk done often in play then leaves nothing to collect. The pool is the thread's
/// and never trimmed, unlike the runtime's shared one, which other threads drain and a busy
/// collector empties: a game's frame then costs the same every time.
/// </summary>
internal readonly ref struct PooledSnapshot<T>
{
    [ThreadStatic]
    private static List<T[]>? free;

    private readonly T[] items;
    private readonly int count;

    public PooledSnapshot(IReadOnlyList<T> source)
    {
        count = source.Count;
        items = count == 0 ? [] : Rent(count);
        for (int i = 0; i < count; i++)
            items[i] = source[i];
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        if (count == 0)
            return;
        // Cleared, so the pool holds no object alive.
        Array.Clear(items, 0, count);
        (free ??= []).Add(items);
    }

    /// <summary>The most recently returned array that is long enough (walks nest a few deep), or a new one of the next power of two.</summary>
    private static T[] Rent(int length)
    {
        List<T[]> arrays = free ??= [];
        for (int i = arrays.Count - 1; i >= 0; i--)
        {
            T[] array = arrays[i];
            if (array.Length >= length)
            {
                arrays.RemoveAt(i);
                return array;
            }
        }

        return new T[Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length))];
    }
}
