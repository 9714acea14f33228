/*
 * Loads the real game scene and then the menu with a development build and no monetisation
 * settings. It checks that the game scene provides an ad manager by itself, that the level-up
 * screen brings up the fake ad, and that the same single manager is still there in the menu. The
 * promotion flag is static and outlasts a host, so it is cleared before and after the test.
 */
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Platform;
using Castaway.Scenes;
using Castaway.Scenes.Menu;

namespace Castaway.Game.Tests.Monetisation;

/// <summary>The ad manager and the banner in the game's own scenes.</summary>
[Collection(PromotionFlagCollection.Name)]
public sealed class AdsInGameScenesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public AdsInGameScenesTests()
    {
        CrossPromoData.isCrossShowed = false;
        GameScenes.Register(host.Engine);
    }

    public void Dispose()
    {
        CrossPromoData.isCrossShowed = false;
        host.Dispose();
    }

    [Fact]
    public void AGameOpenedDirectlyHasItsManagerAndTheLevelUpShowsTheFakeAdInADevelopmentBuild()
    {
        var downloads = new ScriptedDownloader();
        // The platform module is added before the scene loads, so the scene's objects find it when
        // they are built.
        host.Engine.AddModule(new GamePlatform(new ApplicationInfo(ApplicationInfo.CastawayIdentifier, IsDevelopmentBuild: true),
            MonetisationSettings.None, new StorePageOpener(new SystemAddressOpener(host.Log, _ => { })), downloads, NoPictureDecoder.Instance));
        host.LoadScene(GameScenes.Game);
        host.RunFrames(90);
        QSAdsManager manager = QSAdsManager.Instance!;

        GameManager.Instance.ShowLvlUpScreen();
        host.RunFrames(2);

        Assert.True(manager.IsFakeAdShown);
        Assert.Equal("Interstitial", manager.fakeAdevertText.Text);
        // Layers are listed in drawing order, so the last one lies on top of all others.
        Assert.Equal(QSAdsManager.FakeScreenName, host.Engine.Ui.LayersInDrawOrder()[^1].Object.Name);

        host.LoadScene(GameScenes.Menu);
        // Waits a second longer than the banner's delay, so a banner that is merely late cannot
        // pass for one that stays hidden.
        host.RunSeconds(PromotionBanner.Delay + 1f);

        Assert.Same(manager, QSAdsManager.Instance);
        Assert.Single(host.Engine.AllObjects, o => o.Name == AdsManagerObject.Name);
        Assert.False(host.Engine.FindActiveComponent<CrossPromoBanner>()!.CanvasBanner.Enabled);
        Assert.Empty(downloads.Requests);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
