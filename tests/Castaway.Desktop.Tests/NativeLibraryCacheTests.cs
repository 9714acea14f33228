/*
 * Extracts libraylib.so from this test assembly, which carries it as a resource, and checks what
 * is left on disk. The extraction test calls Extract three times on the same folder, and each call
 * depends on the state the one before it left: nothing there, a whole copy, then a damaged one.
 * xUnit builds a new instance for each case, so no case sees another's folder.
 */
using Castaway.App;

namespace Castaway.Desktop.Tests;

/// <summary>A release build unpacks the library it carries into the cache folder once, and mends a damaged copy.</summary>
public sealed class NativeLibraryCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("castaway-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static byte[] Carried()
    {
        using Stream stream = typeof(NativeLibraryCacheTests).Assembly.GetManifestResourceStream(NativeLibraryCache.ResourcePrefix + "libraylib.so")!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    [Fact]
    public void The_carried_library_is_written_once_and_a_damaged_copy_is_replaced()
    {
        string cache = Path.Combine(folder, "Castaway", "0.3.0");

        string? first = NativeLibraryCache.Extract(typeof(NativeLibraryCacheTests).Assembly, cache);
        Assert.Equal(Path.Combine(cache, "libraylib.so"), first);
        Assert.Equal(Carried(), File.ReadAllBytes(first!));
        DateTime written = File.GetLastWriteTimeUtc(first!);
        // Moving the time back an hour makes a rewrite visible: a second write would stamp the
        // file with the present time, while a copy left alone keeps the older one.
        File.SetLastWriteTimeUtc(first!, written.AddHours(-1));

        NativeLibraryCache.Extract(typeof(NativeLibraryCacheTests).Assembly, cache);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(first!));

        File.WriteAllText(first!, "half a libr");
        NativeLibraryCache.Extract(typeof(NativeLibraryCacheTests).Assembly, cache);
        Assert.Equal(Carried(), File.ReadAllBytes(first!));
        // The library must be the only entry, so a leftover temporary or set-aside file would fail
        // here.
        Assert.Equal(["libraylib.so"], Directory.GetFiles(cache).Select(Path.GetFileName));
    }

    [Fact]
    public void A_build_that_carries_nothing_unpacks_nothing()
    {
        Assert.Null(NativeLibraryCache.Extract(typeof(NativeLibraryCache).Assembly, folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("/home/ann/.xdg-cache", "/home/ann/.xdg-cache/Castaway")]
    [InlineData("", "/home/ann/.cache/Castaway")]
    [InlineData("relative/cache", "/home/ann/.cache/Castaway")]
    public void The_cache_folder_follows_XDG_CACHE_HOME_when_it_is_an_absolute_path(string variable, string root)
    {
        // The lookup answers for this one variable and takes the home folder as an argument, so
        // the machine's own environment cannot change the result.
        string cache = CacheFolder.ForThisVersion(name => name == "XDG_CACHE_HOME" ? variable : null, "/home/ann");

        Assert.Equal(Path.Combine(root, GameVersion.Text), cache);
    }
}
