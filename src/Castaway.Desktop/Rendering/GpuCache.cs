using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Castaway.Desktop;

/// <summary>
/// GPU copies of engine data (meshes, pictures), one per source object: made on first use, made
/// again when the source's version changes, and released once the source has gone unused for a
/// while (a rebuilt area, a felled tree, a picture no panel shows any more).
/// </summary>
internal abstract class GpuCache<TSource, TResource>(int framesKeptUnused) : IDisposable
    where TSource : class
{
    /// <summary>Unused copies are looked for once every this many frames, not every frame.</summary>
    public const int SweepInterval = 60;

    /// <summary>
    /// Room made up front: the island's merged areas in their detail levels, the sea, the hands
    /// and what comes and goes keep a couple of hundred copies, and a table that grows in the
    /// middle of play leaves its old storage to collect.
    /// </summary>
    private const int InitialCapacity = 512;

    // Entries are held by value, so a first upload in the middle of play leaves nothing to collect.
    private readonly Dictionary<TSource, Entry> entries = new(InitialCapacity, ReferenceEqualityComparer.Instance);
    private readonly List<TSource> unused = new(InitialCapacity);
    private long frame;

    public int Count => entries.Count;

    /// <summary>The current copy of <paramref name="source"/>, made or refreshed as needed.</summary>
    public TResource Get(TSource source)
    {
        int version = VersionOf(source);
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, source);
        if (Unsafe.IsNullRef(ref entry))
        {
            TResource created = Create(source);
            entries.Add(source, new Entry { Resource = created, Version = version, LastUsed = frame });
            return created;
        }

        if (entry.Version != version)
        {
            entry.Resource = Refresh(entry.Resource, source);
            entry.Version = version;
        }

        entry.LastUsed = frame;
        return entry.Resource;
    }

    /// <summary>Releases copies left unused for longer than the limit; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepInterval != 0)
            return;
        foreach ((TSource source, Entry entry) in entries)
        {
            if (frame - entry.LastUsed > framesKeptUnused)
                unused.Add(source);
        }

        foreach (TSource source in unused)
        {
            Release(entries[source].Resource);
            entries.Remove(source);
        }

        unused.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
            Release(entry.Resource);
        entries.Clear();
    }

    /// <summary>The source's version: a copy made at another version is out of date.</summary>
    protected abstract int VersionOf(TSource source);

    protected abstract TResource Create(TSource source);

    /// <summary>Brings an out-of-date copy up to date, in place or by making a new one (then releasing the old).</summary>
    protected abstract TResource Refresh(TResource stale, TSource source);

    protected abstract void Release(TResource resource);

    private struct Entry
    {
        public TResource Resource;
        public int Version;
        public long LastUsed;
    }
}
