using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Platform;

namespace Castaway;

/// <summary>
/// The one way the game shows advertisements: interstitials, rewarded ads and a banner over a
/// mediation advertising SDK. It keeps one interstitial and one rewarded ad loading, retries a
/// failed load every 3 s, and turns the SDK's callbacks into three static events. Development
/// builds, and any build with <see cref="isDebugAds"/>, show a fake ad screen with a close button
/// instead. The first instance lives for the whole run; copies placed by later scenes remove
/// themselves.
/// </summary>
public class QSAdsManager : Component
{
    public const string FakeScreenName = "AdCanvas";
    public const string FakeTextName = "FakeMessageText";
    public const string CloseButtonName = "CloseButton";

    /// <summary>Seconds between a failed load and the next try.</summary>
    public const float RetryDelay = 3f;

    /// <summary>Seconds between <see cref="ShowBanner"/> and the banner appearing.</summary>
    public const float BannerDelay = 2f;


    /// <summary>Show the fake ad screen instead of real interstitials and rewarded ads.</summary>
    public bool isDebugAds;

    /// <summary>Whether <see cref="ShowBanner"/> creates a banner.</summary>
    public bool isNeedBanner;

    public string interstitialUnitId = "";

    public string rewardedUnitId = "";

    public string bannerUnitId = "";

    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    /// <summary>Start the SDK on the first frame.</summary>
    public bool isUsedMediationSdk;

    /// <summary>The advertising SDK (set with the scene).</summary>
    public IMediationSdk sdk = null!;

    /// <summary>The SDK key from the settings file; it is passed to the SDK and nowhere else.</summary>
    public string sdkKey = "";

    /// <summary>Whether this is a development build, whose interstitials are always the fake ones.</summary>
    public bool isDevelopmentBuild;

    public SceneObject fakeAdScreen = null!;

    public UiButton fakeAdevertButton = null!;

    public UiText fakeAdevertText = null!;

    /// <summary>A rewarded ad earned its reward.</summary>
    public static event Action? IncentivizedComplited;

    /// <summary>A rewarded ad was closed, whether or not it earned its reward.</summary>
    public static event Action? IncentivizedIncomplited;

    /// <summary>An interstitial was closed, or the fake ad screen was.</summary>
    public static event Action? InterstitialCompleted;

    /// <summary>The surviving instance; null before the first one is created.</summary>
    public static QSAdsManager? Instance => InstanceRegistry.TryGetCurrent<QSAdsManager>();

    public static bool IsAvailableRewarded => Instance?.IsAvailableRewardedAds ?? false;

    public static bool IsAvailableInterstitial => Instance?.IsAvailableInterstitialAds ?? false;

    public bool IsAvailableRewardedAds => sdk.IsRewardedReady(rewardedUnitId);

    public bool IsAvailableInterstitialAds => sdk.IsInterstitialReady(interstitialUnitId);

    /// <summary>True while the fake ad screen is up.</summary>
    public bool IsFakeAdShown => fakeAdScreen.ActiveSelf;

    public void ShowInterstitial()
    {
        if (isDebugAds || isDevelopmentBuild)
            ShowFakeAd("Interstitial");
        else
            sdk.ShowInterstitial(interstitialUnitId);
    }

    public void ShowRewarded()
    {
        if (isDebugAds)
            ShowFakeAd("Incentivized");
        else
            sdk.ShowRewarded(rewardedUnitId);
    }

    public void ShowBanner()
    {
        if (isNeedBanner)
            CallLater(nameof(CreateBanner), BannerDelay);
    }

    public void HideBanner() => sdk.DestroyBanner(bannerUnitId);

    public void LoadInterstitialAdsTest()
    {
        if (isUsedMediationSdk)
            RequestInterstitial();
    }

    public void LoadRewardAdsTest()
    {
        if (isUsedMediationSdk)
            RequestRewardedAd();
    }

    public void LoadBannerAdsTest()
    {
    }

    protected override void OnCreate()
    {
        if (Engine.Instances.TryGet<QSAdsManager>() is not { } first)
        {
            Object.KeepAcrossScenes = true;
            Engine.Instances.Register(this);
        }
        else if (first != this)
        {
            // Gone at the end of this frame; until then it must not take part in it.
            Enabled = false;
            Engine.Destroy(Object);
            return;
        }

        fakeAdScreen = Object.FindChild(FakeScreenName)!;
        fakeAdevertText = fakeAdScreen.FindChild(FakeTextName)!.GetComponent<UiText>()!;
        fakeAdevertButton = fakeAdScreen.FindChild(CloseButtonName)!.GetComponent<UiButton>()!;
        fakeAdevertButton.AddClickHandler(CloseFakeAd);
        CloseFakeAd();
    }

    protected override void OnStart()
    {
        if (isUsedMediationSdk)
            InitMediationSdk();
    }

    protected override void OnAfterUpdate()
    {
        // The fake screen is closed with the pointer, so mouse look must not hold it.
        if (IsFakeAdShown)
        {
            Input.PointerLocked = false;
            Input.PointerVisible = true;
        }
    }

    protected override void OnDestroyed() => Engine.Instances.Clear(this);

    private void InitMediationSdk()
    {
        sdk.Initialised += _ =>
        {
            InitializeInterstitial();
            InitializeRewarded();
        };
        sdk.SetSdkKey(sdkKey);
        sdk.Initialise();
    }

    private void InitializeInterstitial()
    {
        sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed += OnInterstitialFailedEvent;
        sdk.InterstitialFailedToDisplay += InterstitialFailedToDisplayEvent;
        sdk.InterstitialHidden += OnInterstitialDismissedEvent;
        RequestInterstitial();
    }

    private void InitializeRewarded()
    {
        sdk.RewardedLoaded += OnRewardedAdLoadedEvent;
        sdk.RewardedLoadFailed += OnRewardedAdFailedEvent;
        sdk.RewardedFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        sdk.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        sdk.RewardedHidden += OnRewardedAdDismissedEvent;
        sdk.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        RequestRewardedAd();
    }

    private void RequestInterstitial() => sdk.LoadInterstitial(interstitialUnitId);

    private void RequestRewardedAd() => sdk.LoadRewarded(rewardedUnitId);

    private void CreateBanner()
    {
        sdk.CreateBanner(bannerUnitId, bannerPosition);
        sdk.ShowBanner(bannerUnitId);
    }

    private void ShowFakeAd(string message)
    {
        fakeAdScreen.SetActive(true);
        fakeAdevertText.Text = message;
    }

    private void CloseFakeAd()
    {
        fakeAdScreen.SetActive(false);
        InterstitialCompleted?.Invoke();
    }

    private void OnInterstitialLoadedEvent(string adUnitId)
    {
    }

    private void OnInterstitialFailedEvent(string adUnitId, int errorCode) => Retry(nameof(RequestInterstitial));

    private void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode) => RequestInterstitial();

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        InterstitialCompleted?.Invoke();
        RequestInterstitial();
    }

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
    }

    private void OnRewardedAdFailedEvent(string adUnitId, int errorCode) => Retry(nameof(RequestRewardedAd));

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode) => RequestRewardedAd();

    private void OnRewardedAdDisplayedEvent(string adUnitId)
    {
    }

    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        IncentivizedIncomplited?.Invoke();
        RequestRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        IncentivizedComplited?.Invoke();
        RequestRewardedAd();
    }

    /// <summary>A callback for a manager that is gone (the run is ending) starts nothing.</summary>
    private void Retry(string request)
    {
        if (this)
            CallLater(request, RetryDelay);
    }
}
