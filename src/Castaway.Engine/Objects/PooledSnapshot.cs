using System.Buffers;

namespace Castaway.Engine.Objects;

/// <summary>
/// A copy of a list in an array lent by the shared pool, for a walk that may change the list it
/// walks (a callback adds a component, a child leaves its parent). Dispose it to give the array back;
/// a walk done often in play then leaves nothing to collect.
/// </summary>
internal readonly ref struct PooledSnapshot<T>
{
    private readonly T[] items;
    private readonly int count;

    public PooledSnapshot(IReadOnlyList<T> source)
    {
        count = source.Count;
        items = count == 0 ? [] : ArrayPool<T>.Shared.Rent(count);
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
        ArrayPool<T>.Shared.Return(items);
    }
}
