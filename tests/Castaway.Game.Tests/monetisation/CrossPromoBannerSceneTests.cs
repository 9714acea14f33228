/*
 * Follows the menu's promotion banner from its start delay through the download of the game list,
 * the choice of an entry and the download of its picture to the tap that opens a store page.
 * Platform assembles the services and Banner builds the banner and runs its first frame; the tests
 * then advance simulated time past the delay. The last test instead uses the real HTTP downloader,
 * which runs on the wall clock. The static flag isCrossShowed outlives each banner, so it is
 * cleared before and after each test and between the rounds of the last one.
 */
using System.Diagnostics;
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Platform;
using Castaway.Scenes.Menu;

namespace Castaway.Game.Tests.Monetisation;

/// <summary>The menu's promotion banner, over scripted downloads and over a loopback server.</summary>
[Collection(PromotionFlagCollection.Name)]
public sealed class CrossPromoBannerSceneTests : IDisposable
{
    /// <summary>
    /// Formatting turns {0} into castaway and {1} into android, which gives ListAddress.
    /// </summary>
    private const string Template = "https://promo.invalid/{0}/{1}.txt";
    private const string ListAddress = "https://promo.invalid/castaway/android.txt";
    private const string Picture = "https://promo.invalid/other.png";

    private readonly HeadlessHost host = new();
    private readonly ScriptedDownloader downloads = new();
    private readonly TestPictures.HeaderDecoder decoder = new();
    /// <summary>
    /// Receives the process starts in place of the system, so a tap on the banner opens no browser
    /// during the tests.
    /// </summary>
    private readonly List<ProcessStartInfo> launches = [];

    public CrossPromoBannerSceneTests() => CrossPromoData.isCrossShowed = false;

    public void Dispose()
    {
        CrossPromoData.isCrossShowed = false;
        host.Dispose();
    }

    private GamePlatform Platform(string? server = Template, IDownloader? downloader = null) =>
        new(new ApplicationInfo(ApplicationInfo.CastawayIdentifier, IsDevelopmentBuild: false),
            new MonetisationSettings { PromotionServer = server },
            new StorePageOpener(new SystemAddressOpener(host.Log, launches.Add)), downloader ?? downloads, decoder);

    /// <summary>The menu's banner, adjusted before its first frame.</summary>
    private CrossPromoBanner Banner(GamePlatform platform, Action<CrossPromoBanner>? adjust = null)
    {
        // The build callback fills this in before Build returns, so adjust gets a real banner. The
        // adjustment has to come before RunFrame, since the first frame is where settings such as
        // showOnStart take effect.
        CrossPromoBanner banner = null!;
        host.Build(engine => banner = PromotionBanner.Build(engine, platform));
        adjust?.Invoke(banner);
        host.RunFrame();
        return banner;
    }

    private CrossPromoBanner Banner(Action<CrossPromoBanner>? adjust = null) => Banner(Platform(), adjust);

    private static bool Shown(CrossPromoBanner banner) => banner.CanvasBanner.Enabled;

    private void Serve(string list)
    {
        downloads.Texts[ListAddress] = list;
        downloads.Pictures[Picture] = TestPictures.Png(300, 150);
    }

    [Fact]
    public void TheRunningGameIsDroppedAndATapOpensTheOtherGamesStorePage()
    {
        // A list holds one game a line: picture address, bundle and an optional iOS id, parted by
        // semicolons or commas. The first line names the running game and is dropped; the second
        // has no third field, so its iosId comes out empty.
        Serve("https://promo.invalid/self.png;com.castaway.island;1234\r\n" + Picture + ",com.other.game\r\n");
        CrossPromoBanner banner = Banner();
        Assert.False(Shown(banner), "the layer starts switched off");

        host.RunSeconds(PromotionBanner.Delay + 0.1f);

        CrossPromoBanner.CrossGame game = Assert.Single(banner.tempBase);
        Assert.Equal(("com.other.game", ""), (game.bundle, game.iosId));
        // Exactly two requests: the picture of the dropped game is not fetched.
        Assert.Equal([ListAddress, Picture], downloads.Requests);
        Assert.True(Shown(banner));
        Assert.Equal((300, 150), (banner.uiBannerImg.Picture!.Width, banner.uiBannerImg.Picture.Height));
        // Pixels take four bytes each with the alpha last, at indexes 3, 7, 11 and so on; each of
        // them has to be fully opaque.
        Assert.All(banner.uiBannerImg.Picture.Pixels.Where((_, i) => i % 4 == 3), alpha => Assert.Equal(255, alpha));
        Assert.Equal("market://details?id=com.other.game", banner.bannerAppURL);

        Vector2 centre = host.Engine.Ui.ScreenRect(banner.uiBannerImg.Object.GetComponent<UiElement>()!).Center;
        host.Click(centre.X, centre.Y);

        // The log keeps the market address as it was asked for, while the process is started with
        // the web address of the same bundle.
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Information && e.Text == "OPEN market://details?id=com.other.game");
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.other.game"], Assert.Single(launches).ArgumentList);
        Assert.False(Shown(banner));
    }

    // A list of only the running game, and one whose entry differs from it in case only.
    [Theory]
    [InlineData("https://promo.invalid/self.png;com.castaway.island", 0)]
    [InlineData(Picture + ";com.Castaway.Island", 1)]
    public void OnlyTheRunningGamesLowerCaseEntryIsRemoved(string list, int left)
    {
        downloads.Texts[ListAddress] = list;
        // Both pictures can be downloaded, so a banner that stays hidden can only come from an
        // emptied list.
        downloads.Pictures["https://promo.invalid/self.png"] = downloads.Pictures[Picture] = TestPictures.Png(8, 4);
        CrossPromoBanner banner = Banner();

        host.RunSeconds(PromotionBanner.Delay + 0.1f);

        Assert.Equal(left, banner.tempBase.Count);
        Assert.Equal(left == 1, Shown(banner));
        // The list costs one request and each entry left costs one for its picture: 1 + 0 or 1 +
        // 1.
        Assert.Equal(1 + left, downloads.Requests.Count);
    }

    [Fact]
    public void AShowWithNoDelayWaitsAShortMoment()
    {
        Serve(Picture + ";com.other.game");
        CrossPromoBanner banner = Banner(b => b.showOnStart = false);
        // A banner that is not due to show has a delay of -1, so the test has to set one before it
        // calls Show.
        Assert.Equal(-1f, banner.delay);
        banner.delay = 0f;

        banner.Show();
        // A delay of 0 is raised to ShortestDelay. The two runs bracket it: nothing is requested
        // 0.05 s before it, and the list has been requested 0.05 s after it.
        host.RunSeconds(CrossPromoBanner.ShortestDelay - 0.05f);
        Assert.Empty(downloads.Requests);
        host.RunSeconds(0.1f);

        Assert.Equal(ListAddress, downloads.Requests[0]);
    }

    [Fact]
    public void OnlyTheFirstOfTwoOncePerRunBannersShows()
    {
        Serve(Picture + ";com.other.game");
        host.Engine.Scenes.Register("menu", engine => PromotionBanner.Build(engine, Platform()));
        host.LoadScene("menu");
        host.RunSeconds(PromotionBanner.Delay + 0.1f);
        Assert.True(Shown(host.Engine.FindActiveComponent<CrossPromoBanner>()!));

        // Loading the scene again builds a new banner, but the static flag set by the first one
        // remains. The second keeps its delay of -1, and the request count stays at the first
        // banner's list and picture.
        host.LoadScene("menu");
        host.RunSeconds(PromotionBanner.Delay + 0.1f);

        CrossPromoBanner second = host.Engine.FindActiveComponent<CrossPromoBanner>()!;
        Assert.Equal(-1f, second.delay);
        Assert.False(Shown(second));
        Assert.Equal(2, downloads.Requests.Count);
    }

    // No address, or a template that cannot be formatted: nothing is fetched and nothing throws.
    [Theory]
    [InlineData(null)]
    [InlineData("https://promo.invalid/{0}/{2}.txt")]
    [InlineData("https://promo.invalid/{name}.txt")]
    public void WithoutAUsableServerAddressTheBannerNeverShows(string? server)
    {
        // A good list is on offer, so the absence of requests can only be due to the address.
        Serve(Picture + ";com.other.game");
        // The component's own address is overwritten as well, or it could step in for the unusable
        // one. In the templates, {2} has no argument to match it and {name} is not an index, so
        // neither can be formatted.
        CrossPromoBanner banner = Banner(Platform(server), b => b.bannerServerURL = server ?? "");

        host.RunSeconds(5f);

        Assert.Empty(downloads.Requests);
        Assert.False(Shown(banner));
    }

    public static TheoryData<string, byte[]?> BadPictures => new()
    {
        { "missing", null },
        { "a web page", "<html>gone</html>"u8.ToArray() },
        { "too large", TestPictures.JpegStart(4096, 100) },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void APictureThatIsMissingOrNotAnImageLeavesTheBannerHidden(string what, byte[]? file)
    {
        downloads.Texts[ListAddress] = Picture + ";com.other.game";
        // For the missing case nothing is registered, so the request itself comes back without a
        // picture.
        if (file is not null)
            downloads.Pictures[Picture] = file;
        CrossPromoBanner banner = Banner();

        host.RunSeconds(PromotionBanner.Delay + 0.5f);

        Assert.False(Shown(banner), what);
        Assert.Null(banner.uiBannerImg.Picture);
        // All three cases are turned down before the decoder is called; the over-sized JPEG is
        // judged by the size its opening bytes state, without decoding it.
        Assert.Equal(0, decoder.Calls);
        Assert.Equal("", banner.bannerAppURL);
    }

    [Fact]
    public void OverALoopbackServerTheBannerArrivesAndTooLargeOrSlowListsLeaveItHidden()
    {
        using var server = new LoopbackServer();
        var warnings = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // A time limit with room to spare: other test classes run alongside and can hold up the
        // good download's continuations for a moment.
        using var http = new HttpDownloader(warnings.Enqueue, new DownloadLimits(1024, TimeSpan.FromSeconds(4)), DownloadLimits.Picture);
        server.Serve("/castaway/android.txt", server.Address("/b.png") + ";com.other.game\n");
        server.Serve("/b.png", TestPictures.Png(64, 32));
        // The list limit is 1024 bytes and 4 s, so these 2000 characters break the first and the
        // 12 s answer below breaks the second.
        server.Serve("/big/android.txt", new string('x', 2000));
        server.Serve("/slow/android.txt", System.Text.Encoding.UTF8.GetBytes(server.Address("/b.png") + ";com.other.game"), TimeSpan.FromSeconds(12));

        Assert.True(ShowsFrom(server.Address("/{0}/{1}.txt")), "a good list and picture");
        CrossPromoData.isCrossShowed = false;
        Assert.False(ShowsFrom(server.Address("/big/{1}.txt")), "an over-sized list");
        CrossPromoData.isCrossShowed = false;
        Assert.False(ShowsFrom(server.Address("/slow/{1}.txt")), "a slow server");

        // One warning for each refused list and none for the good download.
        Assert.Equal(2, warnings.Count(w => w.StartsWith("Download from", StringComparison.Ordinal)));

        // The downloads run on the wall clock: frames go on until the banner shows or a download is dropped.
        bool ShowsFrom(string template)
        {
            // Warnings pile up over the three rounds, so a new one is recognised by comparing with
            // the count at the start of this round.
            int dropped = warnings.Count;
            CrossPromoBanner banner = Banner(Platform(template, http));
            // At most 1000 rounds of 10 ms, about 10 s or more, which is longer than the 4 s
            // limit, so a slow download is dropped before the loop gives up.
            for (int wait = 0; wait < 1000 && !Shown(banner) && warnings.Count == dropped; wait++)
            {
                host.RunFrame();
                Thread.Sleep(10);
            }

            return Shown(banner);
        }
    }
}
