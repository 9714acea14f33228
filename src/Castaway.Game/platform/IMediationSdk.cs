namespace Castaway.Platform;

/// <summary>
/// The advertising network the game reaches through a mediation SDK: the operations the ad
/// manager calls and the callbacks it listens to. Callbacks arrive on the game's main thread
/// between frames, never from inside the call that caused them.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Runs once after <see cref="Initialise"/> has finished.</summary>
    event Action<SdkConfiguration>? Initialised;

    event Action<string>? InterstitialLoaded;

    /// <summary>A load ended without an ad: the unit and the network's error code.</summary>
    event Action<string, int>? InterstitialLoadFailed;

    event Action<string, int>? InterstitialFailedToDisplay;

    /// <summary>A shown interstitial was closed.</summary>
    event Action<string>? InterstitialHidden;

    event Action<string>? RewardedLoaded;

    event Action<string, int>? RewardedLoadFailed;

    event Action<string, int>? RewardedFailedToDisplay;

    event Action<string>? RewardedDisplayed;

    /// <summary>A shown rewarded ad was closed, whether or not it earned its reward.</summary>
    event Action<string>? RewardedHidden;

    event Action<string, AdReward>? RewardedReceivedReward;

    void SetSdkKey(string key);

    void Initialise();

    void LoadInterstitial(string unitId);

    void LoadRewarded(string unitId);

    bool IsInterstitialReady(string unitId);

    bool IsRewardedReady(string unitId);

    void ShowInterstitial(string unitId);

    void ShowRewarded(string unitId);

    void CreateBanner(string unitId, BannerPosition position);

    void ShowBanner(string unitId);

    void DestroyBanner(string unitId);
}
