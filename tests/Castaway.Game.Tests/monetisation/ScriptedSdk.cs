/*
 * Replaces the advertising SDK with one that does nothing by itself. Calls from the code under
 * test are only noted in Calls, apart from the readiness queries, which leave no trace; the test
 * raises the answering events through methods such as FinishInitialising and HideRewarded. Calls
 * and events are not linked, so a test can raise a callback without a matching request. Events run
 * their handlers before the raising method returns, and raising one without a subscriber does
 * nothing.
 */
using Castaway.Platform;

namespace Castaway.Game.Tests.Monetisation;

/// <summary>
/// An advertising SDK run by the test: it records every call, and loads, fails, shows and
/// rewards only when told to.
/// </summary>
public sealed class ScriptedSdk : IMediationSdk
{
    public const string Interstitial = "inter-unit";
    public const string Rewarded = "reward-unit";
    public const string Banner = "banner-unit";

    public event Action<SdkConfiguration>? Initialised;

    public event Action<string>? InterstitialLoaded;

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialFailedToDisplay;

    public event Action<string>? InterstitialHidden;

    public event Action<string>? RewardedLoaded;

    public event Action<string, int>? RewardedLoadFailed;

    public event Action<string, int>? RewardedFailedToDisplay;

    public event Action<string>? RewardedDisplayed;

    public event Action<string>? RewardedHidden;

    public event Action<string, AdReward>? RewardedReceivedReward;

    /// <summary>Every call made, as "Operation unit" (or just the operation).</summary>
    public List<string> Calls { get; } = [];

    public string? Key { get; private set; }

    /// <summary>
    /// Set by the test alone: neither a load request nor LoadInterstitialNow changes it, and
    /// showing an ad does not reset it.
    /// </summary>
    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    /// <summary>
    /// Compares whole entries, so the unit must be included: "LoadRewarded reward-unit" is counted,
    /// "LoadRewarded" alone gives 0.
    /// </summary>
    public int CountOf(string call) => Calls.Count(c => c == call);

    public void SetSdkKey(string key)
    {
        // The key is kept apart from Calls, so a test checks its value here and the order of calls
        // there.
        Key = key;
        Calls.Add("SetSdkKey");
    }

    public void Initialise() => Calls.Add("Initialise");

    public void LoadInterstitial(string unitId) => Calls.Add("LoadInterstitial " + unitId);

    public void LoadRewarded(string unitId) => Calls.Add("LoadRewarded " + unitId);

    /// <summary>
    /// Needs the matching unit id as well as the flag, so a manager asking for the wrong unit is
    /// told that nothing is ready.
    /// </summary>
    public bool IsInterstitialReady(string unitId) => InterstitialReady && unitId == Interstitial;

    public bool IsRewardedReady(string unitId) => RewardedReady && unitId == Rewarded;

    public void ShowInterstitial(string unitId) => Calls.Add("ShowInterstitial " + unitId);

    public void ShowRewarded(string unitId) => Calls.Add("ShowRewarded " + unitId);

    /// <summary>
    /// Writes the position by its enum name, for example "CreateBanner banner-unit BottomCenter".
    /// </summary>
    public void CreateBanner(string unitId, BannerPosition position) => Calls.Add($"CreateBanner {unitId} {position}");

    public void ShowBanner(string unitId) => Calls.Add("ShowBanner " + unitId);

    public void DestroyBanner(string unitId) => Calls.Add("DestroyBanner " + unitId);

    public void FinishInitialising() => Initialised?.Invoke(new SdkConfiguration());

    public void LoadInterstitialNow() => InterstitialLoaded?.Invoke(Interstitial);

    public void FailInterstitialLoad() => InterstitialLoadFailed?.Invoke(Interstitial, 2);

    public void FailInterstitialDisplay() => InterstitialFailedToDisplay?.Invoke(Interstitial, 3);

    public void HideInterstitial() => InterstitialHidden?.Invoke(Interstitial);

    public void LoadRewardedNow() => RewardedLoaded?.Invoke(Rewarded);

    public void FailRewardedLoad() => RewardedLoadFailed?.Invoke(Rewarded, 2);

    public void FailRewardedDisplay() => RewardedFailedToDisplay?.Invoke(Rewarded, 3);

    public void DisplayRewarded() => RewardedDisplayed?.Invoke(Rewarded);

    public void HideRewarded() => RewardedHidden?.Invoke(Rewarded);

    /// <summary>
    /// Raises only the reward; a test that wants the ad closed as well calls HideRewarded
    /// afterwards.
    /// </summary>
    public void Reward() => RewardedReceivedReward?.Invoke(Rewarded, new AdReward("coins", 10));
}
