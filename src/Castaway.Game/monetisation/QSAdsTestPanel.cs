using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// A panel of a test scene whose buttons load and show ads through the ad manager, with a label
/// telling whether a rewarded ad is ready. Every button and label is optional.
/// </summary>
public class QSAdsTestPanel : Component
{
    public UiButton? loadInterButton;
    public UiButton? showInterButton;
    public UiButton? loadRewardButton;
    public UiButton? showRewardButton;
    public UiButton? loadBannerButton;
    public UiButton? showBanner;

    public UiText? isAvailableInterstitialText;
    public UiText? isAvailableRewardedText;

    protected override void OnStart()
    {
        if (QSAdsManager.Instance is not { } ads)
            return;
        Bind(loadInterButton, ads.LoadInterstitialAdsTest);
        Bind(showInterButton, ads.ShowInterstitial);
        Bind(loadRewardButton, ads.LoadRewardAdsTest);
        Bind(showRewardButton, ads.ShowRewarded);
        Bind(loadBannerButton, ads.LoadBannerAdsTest);
        Bind(showBanner, ads.ShowBanner);
    }

    protected override void OnUpdate()
    {
        if (isAvailableRewardedText)
            isAvailableRewardedText!.Text = "IsAvailableRew = " + (QSAdsManager.IsAvailableRewarded ? "True" : "False");
    }

    private static void Bind(UiButton? button, Action handler)
    {
        if (button)
            button!.AddClickHandler(handler);
    }
}
