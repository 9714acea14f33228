/*
 * Checks when a versioned resource cache makes, refreshes and releases its copies, without
 * touching a GPU. Copies are plain integers handed out in rising order by a small subclass, so a
 * new number proves that a new copy was made. One test drives versions, the other drives frames,
 * since ageing advances only through EndFrame.
 */
namespace Castaway.Desktop.Tests;

/// <summary>The GPU cache behind meshes and picture textures, with numbered stand-ins for the GPU copies.</summary>
public sealed class GpuCacheTests
{
    private const int FramesKeptUnused = 100;

    [Fact]
    public void A_copy_is_made_once_per_source_and_refreshed_only_when_its_version_changes()
    {
        using var cache = new NumberedCopies();
        var a = new Source();
        var b = new Source();

        int first = cache.Get(a);
        Assert.Equal(first, cache.Get(a));
        Assert.NotEqual(first, cache.Get(b));

        a.Version++;
        int second = cache.Get(a);

        // Numbers trace the calls: a got 1, b got 2, and the version bump turned a's 1 into 3.
        // Three were made but two are held, because the refreshed copy replaces the stale one.
        Assert.Equal([(first, second)], cache.Refreshed);
        Assert.Equal(second, cache.Get(a));
        Assert.Equal((3, 2), (cache.Made, cache.Count));
    }

    [Fact]
    public void Only_a_copy_left_unused_past_the_limit_is_released_and_it_is_made_anew_when_asked_for_again()
    {
        var cache = new NumberedCopies();
        var used = new Source();
        var dropped = new Source();
        int usedCopy = cache.Get(used);
        int droppedCopy = cache.Get(dropped);

        for (int frame = 0; frame < FramesKeptUnused; frame++)
        {
            cache.Get(used);
            cache.EndFrame();
        }

        Assert.Empty(cache.Released);
        // Release may wait for a periodic sweep, so one whole interval past the limit guarantees
        // that a sweep has seen the unused copy.
        for (int frame = 0; frame < GpuCache<Source, int>.SweepInterval; frame++)
        {
            cache.Get(used);
            cache.EndFrame();
        }

        Assert.Equal([droppedCopy], cache.Released);
        Assert.Equal(usedCopy, cache.Get(used));
        Assert.NotEqual(droppedCopy, cache.Get(dropped));

        cache.Dispose();
        // Copy 2 went in the sweep; disposing adds copy 1 and the remade copy 3, which makes
        // three.
        Assert.Equal(3, cache.Released.Count);
        Assert.Equal(0, cache.Count);
    }

    /// <summary>Copies numbered in the order they are made, with a record of what was refreshed and released.</summary>
    private sealed class NumberedCopies() : GpuCache<Source, int>(FramesKeptUnused)
    {
        public int Made { get; private set; }

        public List<(int Stale, int Fresh)> Refreshed { get; } = [];

        public List<int> Released { get; } = [];

        protected override int VersionOf(Source source) => source.Version;

        protected override int Create(Source source) => ++Made;

        protected override int Refresh(int stale, Source source)
        {
            // The increment happens inside the tuple, so the line after it returns the same fresh
            // number that was recorded.
            Refreshed.Add((stale, ++Made));
            return Made;
        }

        protected override void Release(int resource) => Released.Add(resource);
    }

    private sealed class Source
    {
        public int Version { get; set; }
    }
}
