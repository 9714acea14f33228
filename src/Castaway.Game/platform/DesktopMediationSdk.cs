namespace Castaway.Platform;

/// <summary>
/// The advertising SDK of a desktop, where no ad network serves this game: it initialises, but
/// every load ends in load-failed and every show in failed-to-display, and no banner appears.
/// Each callback is handed to <paramref name="post"/>, which runs it after the current frame,
/// so no handler ever runs inside the call that caused it.
/// </summary>
public sealed class DesktopMediationSdk(Action<Action> post) : IMediationSdk
{
    /// <summary>The error code of every failed load and show: there is no ad network here.</summary>
    public const int NoAdNetwork = -1;

    public event Action<SdkConfiguration>? Initialised;

    public event Action<string>? InterstitialLoaded
    {
        add { }
        remove { }
    }

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialFailedToDisplay;

    public event Action<string>? InterstitialHidden
    {
        add { }
        remove { }
    }

    public event Action<string>? RewardedLoaded
    {
        add { }
        remove { }
    }

    public event Action<string, int>? RewardedLoadFailed;

    public event Action<string, int>? RewardedFailedToDisplay;

    public event Action<string>? RewardedDisplayed
    {
        add { }
        remove { }
    }

    public event Action<string>? RewardedHidden
    {
        add { }
        remove { }
    }

    public event Action<string, AdReward>? RewardedReceivedReward
    {
        add { }
        remove { }
    }

    public void SetSdkKey(string key)
    {
    }

    public void Initialise() => post(() => Initialised?.Invoke(new SdkConfiguration()));

    public void LoadInterstitial(string unitId) => post(() => InterstitialLoadFailed?.Invoke(unitId, NoAdNetwork));

    public void LoadRewarded(string unitId) => post(() => RewardedLoadFailed?.Invoke(unitId, NoAdNetwork));

    public bool IsInterstitialReady(string unitId) => false;

    public bool IsRewardedReady(string unitId) => false;

    public void ShowInterstitial(string unitId) => post(() => InterstitialFailedToDisplay?.Invoke(unitId, NoAdNetwork));

    public void ShowRewarded(string unitId) => post(() => RewardedFailedToDisplay?.Invoke(unitId, NoAdNetwork));

    public void CreateBanner(string unitId, BannerPosition position)
    {
    }

    public void ShowBanner(string unitId)
    {
    }

    public void DestroyBanner(string unitId)
    {
    }
}
