using Castaway.Engine.Diagnostics;
using Castaway.Game.Tests.Support;
using Castaway.Platform;

namespace Castaway.Game.Tests.Platform;

/// <summary>Downloads from a loopback server, within and beyond their limits.</summary>
public sealed class HttpDownloaderTests : IDisposable
{
    // Time enough that a loaded test machine does not turn a size fault into a time-out.
    private static readonly DownloadLimits Small = new(1024, TimeSpan.FromSeconds(2));

    private readonly LoopbackServer server = new();
    private readonly EngineLog log = new();
    private readonly HttpDownloader downloader;

    /// <summary>
    /// The same limits serve for texts and pictures, so one table of cases can test both.
    /// </summary>
    public HttpDownloaderTests() => downloader = new HttpDownloader(log.Warning, Small, Small);

    public void Dispose()
    {
        // The downloader goes first, while the server and the log it uses still exist.
        downloader.Dispose();
        server.Dispose();
        log.Dispose();
    }

    [Fact]
    public async Task ATextAndAPictureWithinTheirLimitsArriveWhole()
    {
        server.Serve("/list.txt", "\uFEFFa;b\r\nc,d");
        byte[] png = TestPictures.Png(4, 2);
        server.Serve("/banner.png", png);

        // The byte order mark served in front of the text is removed, while the CR LF inside it is
        // kept.
        Assert.Equal("a;b\r\nc,d", await downloader.DownloadText(server.Address("/list.txt")));
        Assert.Equal(png, await downloader.DownloadPicture(server.Address("/banner.png")));
        Assert.Empty(log.Entries);
    }

    // Over the cap whether or not the answer says how long it is; too slow; missing. Only the slow
    // case runs on the short clock: on a loaded machine a size fault or a 404 must not become a time-out.
    [Theory]
    [InlineData(1025, 0, true, "larger than 1 KB")]
    [InlineData(5000, 0, false, "larger than 1 KB")]
    [InlineData(10, 5000, true, "took longer than 2 s")]
    [InlineData(-1, 0, true, "404")]
    public async Task AnAnswerBeyondALimitOrMissingIsDroppedWithAWarning(int size, int pauseMs, bool announced, string reason)
    {
        if (size >= 0)
            server.Serve("/list.txt", new byte[size], TimeSpan.FromMilliseconds(pauseMs), announced);
        DownloadLimits limits = pauseMs > 0 ? Small : Small with { Timeout = TimeSpan.FromSeconds(60) };
        using var patient = new HttpDownloader(log.Warning, limits, limits);

        Assert.Equal("", await patient.DownloadText(server.Address("/list.txt")));
        Assert.Null(await patient.DownloadPicture(server.Address("/list.txt")));

        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(reason, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/list.txt")]
    [InlineData("127.0.0.1/list.txt")]
    public async Task OnlyWebAddressesAreFetched(string address)
    {
        Assert.Equal("", await downloader.DownloadText(address));
        // The address is refused before any connection is made, so the server has seen no request.
        Assert.Empty(server.Requests);
        Assert.Single(log.Entries, e => e.Text.StartsWith("Download refused", StringComparison.Ordinal));
    }

    [Fact]
    public async Task NobodyListeningIsAFailureNotAFault()
    {
        var gone = new LoopbackServer();
        // Taking the address from a server that is then closed gives a well-formed address at
        // which nothing listens.
        string address = gone.Address("/list.txt");
        gone.Dispose();

        Assert.Equal("", await downloader.DownloadText(address));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>Every way a download can fail, with a password and a token in the address.</summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("too large")]
    [InlineData("too slow")]
    [InlineData("nobody listening")]
    public async Task AFailedDownloadLogsTheHostButNoPasswordOrToken(string failure)
    {
        // A server that is gone before the download starts, for the address nobody listens at.
        var gone = new LoopbackServer();
        LoopbackServer target = failure == "nobody listening" ? gone : server;
        if (failure == "too large")
            server.Serve("/list.txt", new byte[5000]);
        if (failure == "too slow")
            server.Serve("/list.txt", new byte[10], TimeSpan.FromMilliseconds(5000), true);
        var address = new UriBuilder(target.Address("/list.txt")) { UserName = "promo", Password = "hunter2secret", Query = "token=s3cr3tT0ken" };
        gone.Dispose();

        Assert.Equal("", await downloader.DownloadText(address.Uri.AbsoluteUri));

        LogEntry warning = Assert.Single(log.Entries);
        Assert.Contains("from 127.0.0.1", warning.Text, StringComparison.Ordinal);
        foreach (string secret in new[] { "hunter2secret", "s3cr3tT0ken", "promo", "/list.txt" })
            Assert.DoesNotContain(secret, warning.Text, StringComparison.Ordinal);
    }
}
