using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The menu's banner for another of the company's games, on its own layer to the right of the
/// menu card. The layer starts switched off and comes on once a picture has arrived; without a
/// promotion server in the settings nothing is downloaded and it never does.
/// </summary>
public static class PromotionBanner
{
    public const string LayerName = "canvasBanner";

    /// <summary>Seconds after the menu opens before the list is fetched.</summary>
    public const float Delay = 1f;

    public static CrossPromoBanner Build(GameEngine engine, GamePlatform platform)
    {
        SceneObject layer = UiKit.Layer(engine, LayerName, 10);
        UiImage picture = UiKit.Panel(layer, "Banner", UiKit.Right, new Vector2(-72f, 0f), new Vector2(440f, 220f),
            UiPalette.Text, 12f);
        picture.PreserveAspect = true;
        UiButton button = picture.Object.AddComponent<UiButton>();
        CrossPromoBanner banner = layer.AddComponent(new CrossPromoBanner
        {
            showOnStart = true,
            onceShow = true,
            delay = Delay,
            removeThisApp = true,
            bannerServerURL = platform.Settings.PromotionServer ?? "",
            uiBannerImg = picture,
            application = platform.Application,
            downloader = platform.Downloader,
            pictureDecoder = platform.Decoder,
            addressOpener = platform.Opener,
        });
        button.AddClickHandler(banner.BtnBanner);
        layer.GetComponent<ScreenLayer>()!.Enabled = false;
        return banner;
    }
}
