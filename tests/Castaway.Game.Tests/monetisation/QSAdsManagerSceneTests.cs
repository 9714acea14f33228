/*
 * Drives the ad manager with a scripted SDK that records each call as text and fires its callbacks
 * on demand, so the tests can compare exact call lists. Place builds a manager and runs its first
 * frame; Started also completes the SDK's initialisation and clears the record. The manager's
 * events are static, so the constructor subscribes and Dispose unsubscribes, and the handlers at
 * the end write each raised event into a list. Retry and banner delays are stepped in simulated
 * seconds.
 */
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Platform;
using Castaway.Scenes;
using Castaway.Scenes.UI;

namespace Castaway.Game.Tests.Monetisation;

/// <summary>The ad manager over a scripted SDK, in scenes that each place one.</summary>
[Collection(AdEventsCollection.Name)]
public sealed class QSAdsManagerSceneTests : IDisposable
{
    /// <summary>
    /// The unit ids are the scripted SDK's own constants, which appear in the expected call strings
    /// as inter-unit, reward-unit and banner-unit.
    /// </summary>
    public static readonly MonetisationSettings Configured = new()
    {
        SdkKey = new string('k', 43) + new string('-', 43),
        InterstitialUnitId = ScriptedSdk.Interstitial,
        RewardedUnitId = ScriptedSdk.Rewarded,
        BannerUnitId = ScriptedSdk.Banner,
    };

    private readonly HeadlessHost host = new();
    private readonly ScriptedSdk sdk = new();
    private readonly List<string> events = [];

    public QSAdsManagerSceneTests()
    {
        QSAdsManager.InterstitialCompleted += OnInterstitialCompleted;
        QSAdsManager.IncentivizedComplited += OnIncentivizedComplited;
        QSAdsManager.IncentivizedIncomplited += OnIncentivizedIncomplited;
    }

    public void Dispose()
    {
        // Static events hold on to their subscribers: without this, the instance would stay alive
        // and go on recording events raised in later tests.
        QSAdsManager.InterstitialCompleted -= OnInterstitialCompleted;
        QSAdsManager.IncentivizedComplited -= OnIncentivizedComplited;
        QSAdsManager.IncentivizedIncomplited -= OnIncentivizedIncomplited;
        host.Dispose();
    }

    /// <summary>
    /// Only a null falls back to Configured; MonetisationSettings.None is an object of its own and
    /// is passed through, which is how a test asks for a manager without a key.
    /// </summary>
    private QSAdsManager Place(MonetisationSettings? settings = null, bool development = false)
    {
        QSAdsManager? manager = null;
        host.Build(engine => manager = AdsManagerObject.Place(engine, sdk, settings ?? Configured, development));
        host.RunFrame();
        return manager!;
    }

    /// <summary>Starts the SDK and lets it report that it is ready, as the real one does once.</summary>
    private QSAdsManager Started()
    {
        QSAdsManager manager = Place();
        sdk.FinishInitialising();
        // Becoming ready requests one ad of each kind. Clearing afterwards removes those loads
        // along with the start calls, so the tests count from zero.
        sdk.Calls.Clear();
        return manager;
    }

    [Fact]
    public void TheFirstManagerSurvivesSceneChangesAndLaterCopiesRemoveThemselves()
    {
        // In a development build ShowAD opens the fake screen, which lets the last assert see that
        // the surviving manager still responds.
        bool development = true;
        host.Engine.Scenes.Register("first", engine => AdsManagerObject.Place(engine, sdk, Configured, development));
        // This scene hands its copy a different SDK, so it is the return to the first scene that
        // would bring sdk to a second Initialise if a copy started up before removing itself.
        host.Engine.Scenes.Register("second", engine => AdsManagerObject.Place(engine, new ScriptedSdk(), Configured, development));
        host.LoadScene("first");
        host.RunFrame();
        QSAdsManager first = QSAdsManager.Instance!;

        host.LoadScene("second");
        host.RunFrames(2);
        host.LoadScene("first");
        host.RunFrames(2);

        Assert.Same(first, QSAdsManager.Instance);
        Assert.Single(host.Engine.AllObjects, o => o.Name == AdsManagerObject.Name);
        Assert.Equal(1, sdk.CountOf("Initialise"));
        GameManager.ShowAD();
        Assert.True(first.IsFakeAdShown);
    }

    [Fact]
    public void WithoutAManagerShowADDoesNothing()
    {
        host.RunFrame();

        GameManager.ShowAD();

        // The static Instance has to be null here even though other tests in the same process have
        // set it.
        Assert.Null(QSAdsManager.Instance);
    }

    [Fact]
    public void TheSdkStartsOnTheFirstFrameWithTheSettingsKeyAndLoadsBothKindsOnceReady()
    {
        Place();
        // The key has to reach the SDK before Initialise, and no load may be requested until the
        // SDK reports that it is ready.
        Assert.Equal(["SetSdkKey", "Initialise"], sdk.Calls);
        Assert.Equal(Configured.SdkKey, sdk.Key);

        sdk.FinishInitialising();

        Assert.Equal(["SetSdkKey", "Initialise", "LoadInterstitial inter-unit", "LoadRewarded reward-unit"], sdk.Calls);
        // The key is a secret of the game's account and must not turn up in the log.
        Assert.DoesNotContain(host.Log.Entries, e => e.Text.Contains(Configured.SdkKey!, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnSdkKeyNoAdIsLoadedYetAReleaseInterstitialStillGoesToTheSdk()
    {
        QSAdsManager manager = Place(MonetisationSettings.None);
        // Five seconds leave room for any delayed start or retry to appear in the call list.
        host.RunSeconds(5f);
        manager.LoadInterstitialAdsTest();
        manager.LoadRewardAdsTest();

        manager.ShowInterstitial();

        // A recorded call is its name, a space and the unit id. None supplies no id, so only the
        // trailing space is left.
        Assert.Equal(["ShowInterstitial "], sdk.Calls);
    }

    // The development build fakes only interstitials; the debug switch fakes both kinds.
    [Theory]
    [InlineData(false, false, "ShowInterstitial inter-unit", "ShowRewarded reward-unit")]
    [InlineData(true, false, "Interstitial", "ShowRewarded reward-unit")]
    [InlineData(false, true, "Interstitial", "Incentivized")]
    [InlineData(true, true, "Interstitial", "Incentivized")]
    public void DevelopmentAndDebugBuildsShowTheFakeScreenInsteadOfAsking(bool development, bool debugAds, string interstitial, string rewarded)
    {
        QSAdsManager manager = Place(development: development);
        manager.isDebugAds = debugAds;
        sdk.Calls.Clear();

        Assert.Equal(interstitial, ShownBy(manager.ShowInterstitial, manager));
        Assert.Equal(rewarded, ShownBy(manager.ShowRewarded, manager));
    }

    /// <summary>What a show request led to: the fake screen's message, or the SDK call; the fake screen is closed again.</summary>
    private string ShownBy(Action show, QSAdsManager manager)
    {
        sdk.Calls.Clear();
        show();
        host.RunFrame();
        // Exactly one of the two outcomes is accepted: a single SDK call, or the fake screen with
        // no SDK call at all.
        if (!manager.IsFakeAdShown)
            return sdk.Calls.Single();
        Assert.Empty(sdk.Calls);
        string message = manager.fakeAdevertText.Text;
        // The screen has to be closed before the next request, or its IsFakeAdShown would still be
        // true and be taken for that request's result.
        ClickClose(manager);
        return message;
    }

    private void ClickClose(QSAdsManager manager)
    {
        // Clicks at the button's place on the screen instead of calling its handler, so the click
        // succeeds only if the button is laid out and can be reached there.
        Vector2 centre = host.Engine.Ui.ScreenRect(manager.fakeAdevertButton.Object.GetComponent<UiElement>()!).Center;
        host.Click(centre.X, centre.Y);
    }

    [Fact]
    public void TheFakeScreenCoversTheGameFreesThePointerAndItsCloseButtonRaisesOnlyInterstitialCompleted()
    {
        QSAdsManager manager = Place();
        // Placing a manager already raises InterstitialCompleted once. The list is cleared below
        // so that this one is not mistaken for the event of the close button.
        Assert.Equal(["InterstitialCompleted"], events);
        manager.isDebugAds = true;
        host.Input.PointerLocked = true;
        events.Clear();

        manager.ShowRewarded();
        host.RunFrame();

        // The last layer in draw order lies on top of all the others.
        ScreenLayer top = host.Engine.Ui.LayersInDrawOrder()[^1];
        Assert.Equal(QSAdsManager.FakeScreenName, top.Object.Name);
        Assert.False(host.Input.PointerLocked, "the close button cannot be clicked with the pointer locked");
        Assert.Equal("Incentivized", manager.fakeAdevertText.Text);

        ClickClose(manager);

        Assert.False(manager.IsFakeAdShown);
        Assert.DoesNotContain(host.Engine.Ui.LayersInDrawOrder(), l => l.Object.Name == QSAdsManager.FakeScreenName);
        // Closing the fake screen raises the interstitial event even though a rewarded ad was
        // asked for, and neither of the rewarded events, so no reward follows from it.
        Assert.Equal(["InterstitialCompleted"], events);
    }

    [Fact]
    public void AFailedLoadIsRequestedAgainThreeSecondsLaterEachTime()
    {
        Started();
        for (int failure = 1; failure <= 3; failure++)
        {
            sdk.FailRewardedLoad();
            sdk.FailInterstitialLoad();
            // Each round brackets the delay. In round 1 the count is 0 just before it has passed
            // and 1 just after; round 3 goes from 2 to 3, so the wait neither grows nor stops
            // after repeated failures.
            host.RunSeconds(QSAdsManager.RetryDelay - 0.1f);
            Assert.Equal(failure - 1, sdk.CountOf("LoadRewarded reward-unit"));
            host.RunSeconds(0.2f);
            Assert.Equal(failure, sdk.CountOf("LoadRewarded reward-unit"));
            Assert.Equal(failure, sdk.CountOf("LoadInterstitial inter-unit"));
        }
    }

    // What each callback does after the SDK has started: the events raised and the loads requested at once.
    [Theory]
    [InlineData("loaded", "", "")]
    [InlineData("interstitial failed to display", "", "LoadInterstitial inter-unit")]
    [InlineData("interstitial hidden", "InterstitialCompleted", "LoadInterstitial inter-unit")]
    [InlineData("rewarded failed to display", "", "LoadRewarded reward-unit")]
    [InlineData("rewarded displayed", "", "")]
    [InlineData("rewarded hidden", "IncentivizedIncomplited", "LoadRewarded reward-unit")]
    [InlineData("rewarded and hidden", "IncentivizedComplited IncentivizedIncomplited", "LoadRewarded reward-unit LoadRewarded reward-unit")]
    public void CallbacksRaiseTheirEventsAndLoadAgain(string callback, string raised, string loads)
    {
        Started();
        events.Clear();

        switch (callback)
        {
            case "loaded":
                sdk.LoadInterstitialNow();
                sdk.LoadRewardedNow();
                break;
            case "interstitial failed to display":
                sdk.FailInterstitialDisplay();
                break;
            case "interstitial hidden":
                sdk.HideInterstitial();
                break;
            case "rewarded failed to display":
                sdk.FailRewardedDisplay();
                break;
            case "rewarded displayed":
                sdk.DisplayRewarded();
                break;
            case "rewarded hidden":
                sdk.HideRewarded();
                break;
            // Reward and hide each request a load, which is why this case expects two, and the
            // incomplete event follows the complete one.
            default:
                sdk.Reward();
                sdk.HideRewarded();
                break;
        }

        Assert.Equal(raised, string.Join(' ', events));
        Assert.Equal(loads, string.Join(' ', sdk.Calls));
        // Longer than the retry delay, so a load put off until later would show up here; after
        // these callbacks the loads are requested at once and only then.
        host.RunSeconds(5f);
        Assert.Equal(loads, string.Join(' ', sdk.Calls));
    }

    [Fact]
    public void AvailabilityAsksTheSdkForTheConfiguredUnits()
    {
        Started();
        Assert.False(QSAdsManager.IsAvailableInterstitial);
        Assert.False(QSAdsManager.IsAvailableRewarded);

        // The manager is not told of the change, so the properties have to ask the SDK each time
        // they are read.
        sdk.InterstitialReady = sdk.RewardedReady = true;

        Assert.True(QSAdsManager.IsAvailableInterstitial);
        Assert.True(QSAdsManager.IsAvailableRewarded);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "CreateBanner banner-unit BottomCenter ShowBanner banner-unit")]
    public void ABannerIsShownTwoSecondsAfterTheRequestOnlyWhenOneIsNeeded(bool needed, string calls)
    {
        QSAdsManager manager = Started();
        manager.isNeedBanner = needed;

        manager.ShowBanner();
        // Stops 0.1 s short of the delay, and the next run ends 0.1 s past it. When no banner is
        // needed, the list stays empty even then.
        host.RunSeconds(QSAdsManager.BannerDelay - 0.1f);
        Assert.Empty(sdk.Calls);
        host.RunSeconds(0.2f);
        Assert.Equal(calls, string.Join(' ', sdk.Calls));

        manager.HideBanner();
        // Hiding is passed to the SDK whether or not a banner was created; with needed false it is
        // the only call recorded.
        Assert.Equal("DestroyBanner banner-unit", sdk.Calls[^1]);
    }

    [Fact]
    public void TheTestPanelBindsItsButtonsAndTellsWhetherARewardedAdIsReady()
    {
        QSAdsManager manager = Started();
        QSAdsTestPanel panel = null!;
        // Built after the manager has started, so the buttons find one to act on. The frame that
        // follows lets the panel bind its buttons and write its first text.
        host.Build(engine =>
        {
            var layer = UiKit.Layer(engine, "test", 5);
            UiButton Button(string name, float x) =>
                UiKit.Button(layer, name, name, UiKit.TopLeft, new Vector2(x, 0f), new Vector2(90f, 40f));
            panel = layer.AddComponent(new QSAdsTestPanel
            {
                loadRewardButton = Button("loadReward", 0f),
                showRewardButton = Button("showReward", 100f),
                isAvailableRewardedText = UiKit.Label(layer, "rew", "", UiKit.TopLeft, new Vector2(0f, 100f), new Vector2(300f, 30f)),
            });
        });
        host.RunFrame();
        Assert.Equal("IsAvailableRew = False", panel.isAvailableRewardedText!.Text);

        panel.loadRewardButton!.Click();
        // Clicked while no rewarded ad is ready: the request still reaches the SDK, so the panel's
        // readiness text only informs and does not hold back the button.
        panel.showRewardButton!.Click();
        sdk.RewardedReady = true;
        host.RunFrame();

        Assert.Equal(["LoadRewarded reward-unit", "ShowRewarded reward-unit"], sdk.Calls);
        Assert.Equal("IsAvailableRew = True", panel.isAvailableRewardedText.Text);
        Assert.False(manager.IsFakeAdShown);
    }

    [Fact]
    public void OnTheDesktopSdkEveryLoadFailsAfterTheFrameIsRetriedWithoutEndAndNothingIsShown()
    {
        var platform = GamePlatform.Offline(host.Engine);
        host.Engine.AddModule(platform);
        var desktop = (DesktopMediationSdk)platform.Sdk;
        int failures = 0;
        desktop.InterstitialLoadFailed += (_, code) => failures++;
        host.Build(engine => AdsManagerObject.Place(engine, desktop, Configured, isDevelopmentBuild: false));

        host.RunFrame();
        // The failure is not reported within the frame that requests the load, so the count is
        // still 0 here.
        Assert.Equal(0, failures);
        // With a delay of 3 s this runs 9.5 s: the first failure, then one after each retry at
        // about 3, 6 and 9 s, which makes the 4 expected below.
        host.RunSeconds((3 * QSAdsManager.RetryDelay) + 0.5f);

        Assert.Equal(4, failures);
        QSAdsManager.Instance!.ShowInterstitial();
        host.RunFrame();
        Assert.False(QSAdsManager.Instance.IsFakeAdShown, "a release build showed an advertisement");
        // Failed loads are the normal state on the desktop, so they must not fill the log with
        // warnings.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The handlers are named methods so that Dispose can remove the same delegates the constructor
    /// added; separate lambdas would not match.
    /// </summary>
    private void OnInterstitialCompleted() => events.Add("InterstitialCompleted");

    private void OnIncentivizedComplited() => events.Add("IncentivizedComplited");

    private void OnIncentivizedIncomplited() => events.Add("IncentivizedIncomplited");
}
