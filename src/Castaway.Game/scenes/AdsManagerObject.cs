using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Scenes.UI;

namespace Castaway.Scenes;

/// <summary>
/// The ad manager's object, placed by every scene: the manager and, under it, the fake ad
/// screen that development builds show in place of an advertisement. Only the first one placed
/// in a run stays; the others remove themselves.
/// </summary>
public static class AdsManagerObject
{
    public const string Name = "QSAdsManager";

    /// <summary>Above every other layer: an advertisement covers the whole game.</summary>
    public const int SortOrder = 1000;

    private static readonly Colour Backdrop = new(0.04f, 0.05f, 0.07f, 0.94f);

    /// <summary>Places the manager with the platform's SDK and the settings' key and ad units.</summary>
    public static QSAdsManager Place(GameEngine engine, GamePlatform platform) =>
        Place(engine, platform.Sdk, platform.Settings, platform.Application.IsDevelopmentBuild);

    /// <summary>Places a manager over <paramref name="sdk"/>; the SDK starts only when the settings name a key and the ad units.</summary>
    public static QSAdsManager Place(GameEngine engine, IMediationSdk sdk, MonetisationSettings settings, bool isDevelopmentBuild)
    {
        SceneObject root = engine.CreateObject(Name);
        FakeAdScreen(root);
        return root.AddComponent(new QSAdsManager
        {
            sdk = sdk,
            sdkKey = settings.SdkKey ?? "",
            interstitialUnitId = settings.InterstitialUnitId ?? "",
            rewardedUnitId = settings.RewardedUnitId ?? "",
            bannerUnitId = settings.BannerUnitId ?? "",
            isUsedMediationSdk = settings.SdkKey is not null && settings.InterstitialUnitId is not null && settings.RewardedUnitId is not null,
            isDevelopmentBuild = isDevelopmentBuild,
        });
    }

    /// <summary>A full-screen card with the kind of ad it stands for and a close button in the corner.</summary>
    private static void FakeAdScreen(SceneObject root)
    {
        SceneObject screen = root.Engine.CreateObject(QSAdsManager.FakeScreenName, root.Transform);
        screen.Layer = Layers.UI;
        screen.AddComponent(new ScreenLayer { SortOrder = SortOrder });
        UiKit.Fill(screen, "Backdrop", Backdrop);
        UiKit.Panel(screen, "Card", UiKit.Centre, new Vector2(0f, -10f), new Vector2(760f, 250f), UiPalette.PanelStrong, 18f)
            .RaycastTarget = false;

        UiKit.Label(screen, "Caption", "ADVERTISEMENT", UiKit.Centre, new Vector2(0f, -96f), new Vector2(600f, 28f),
            UiPalette.SmallText).Colour = UiPalette.Accent;
        UiKit.Label(screen, QSAdsManager.FakeTextName, "", UiKit.Centre, new Vector2(0f, -30f), new Vector2(900f, 80f), 56f);
        UiKit.Label(screen, "Note", "Development build: this stands in for an advertisement.", UiKit.Centre, new Vector2(0f, 44f),
            new Vector2(900f, 28f), UiPalette.BodyText).Colour = UiPalette.TextDim;
        UiKit.Button(screen, QSAdsManager.CloseButtonName, "Close", UiKit.TopRight, new Vector2(-36f, 32f), new Vector2(150f, 52f),
            colour: UiPalette.Button, fontSize: 22f);
        screen.SetActive(false);
    }
}
