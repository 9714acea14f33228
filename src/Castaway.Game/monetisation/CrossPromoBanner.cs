using System.Collections;
using Castaway.Engine.Objects;
using Castaway.Engine.Timing;
using Castaway.Engine.UI;
using Castaway.Platform;

namespace Castaway;

/// <summary>
/// A banner for another of the company's games: it downloads the server's list of promoted
/// games, drops this game from it, picks one at random, downloads its picture and shows it on
/// its own screen layer; a tap opens the game's store page. It can be limited to one showing
/// per run. Anything that goes wrong on the way leaves the banner hidden.
/// </summary>
public partial class CrossPromoBanner : Component
{
    /// <summary>The platform word of the list's address.</summary>
    public const string PlatformWord = "android";

    /// <summary>The wait before the download when <see cref="delay"/> is 0 or less.</summary>
    public const float ShortestDelay = 0.15f;

    /// <summary>Show on the first frame.</summary>
    public bool showOnStart;

    /// <summary>Show at most once per run of the application (shared by all banners).</summary>
    public bool onceShow;

    /// <summary>Seconds before the download starts; −1 once the first frame decided not to show.</summary>
    public float delay;

    /// <summary>Drop the running game from the list.</summary>
    public bool removeThisApp;

    /// <summary>The list's address: {0} is the company word of the application identifier, {1} the platform word.</summary>
    public string bannerServerURL = "";

    /// <summary>The store link of the game picked last.</summary>
    public string bannerAppURL = "";

    /// <summary>Shows the banner picture.</summary>
    public UiImage uiBannerImg = null!;

    /// <summary>The list as last parsed.</summary>
    public List<CrossGame> tempBase = [];

    /// <summary>The running application (set with the scene).</summary>
    public ApplicationInfo application = null!;

    public IDownloader downloader = null!;

    public IPictureDecoder pictureDecoder = null!;

    public IAddressOpener addressOpener = null!;

    /// <summary>The banner's screen layer: the nearest one around this component.</summary>
    public ScreenLayer CanvasBanner => GetComponentInParent<ScreenLayer>()!;

    public void Show() => StartRoutine(ShowBanner());

    /// <summary>Opens the store page of the game shown and puts the banner away.</summary>
    public void BtnBanner()
    {
        Log.Info("OPEN " + bannerAppURL);
        addressOpener.Open(bannerAppURL);
        CanvasBanner.Enabled = false;
    }

    /// <summary>The second dot-separated word of the application identifier, or empty.</summary>
    public string GetCompanyName()
    {
        string[] words = application.Identifier.Split('.');
        return words.Length > 1 ? words[1] : "";
    }

    protected override void OnStart()
    {
        bool allowed = true;
        if (CrossPromoData.isCrossShowed)
            allowed = !onceShow;
        else if (onceShow)
            CrossPromoData.isCrossShowed = true;

        if (showOnStart && allowed)
            Show();
        else
            delay = -1f;
    }

    private IEnumerator ShowBanner()
    {
        yield return new WaitForSeconds(delay > 0f ? delay : ShortestDelay);
        if (ListAddress() is not { } address)
            yield break;

        Task<string> list = downloader.DownloadText(address);
        yield return list;
        string text = list.IsCompletedSuccessfully ? list.Result : "";
        if (text.Length == 0)
            yield break;
        Init(text);
        if (tempBase.Count == 0)
            yield break;

        CrossGame picked = tempBase[Random.Range(0, tempBase.Count)];
        Task<byte[]?> file = downloader.DownloadPicture(picked.img);
        yield return file;
        if (!file.IsCompletedSuccessfully || file.Result is not { } bytes)
            yield break;
        if (DecodeOpaque(bytes, picked.img) is not { } picture)
        {
            Log.Warning($"Promotion banner not shown: the picture from {HostOf(picked.img)} is not a PNG or JPEG picture of at most {PictureHeader.MaxSide} pixels a side.");
            yield break;
        }

        uiBannerImg.Picture = picture;
        CanvasBanner.Enabled = true;
        bannerAppURL = picked.GetUrl();
    }

    /// <summary>The list's address, or null when none is set or the template does not format.</summary>
    private string? ListAddress()
    {
        if (string.IsNullOrWhiteSpace(bannerServerURL))
            return null;
        try
        {
            return string.Format(null, bannerServerURL, GetCompanyName(), PlatformWord);
        }
        catch (FormatException)
        {
            Log.Warning("Promotion banner not shown: its server address template has braces other than {0} and {1}.");
            return null;
        }
    }

    /// <summary>Only the host of an address goes into the log: the rest may carry a token.</summary>
    private static string HostOf(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && uri.Host.Length > 0 ? uri.Host : "(no address)";

    /// <summary>The picture in <paramref name="file"/> as opaque RGB pixels, or null when it is not a picture we show.</summary>
    private Picture? DecodeOpaque(byte[] file, string name)
    {
        if (PictureHeader.Read(file) is not { } header)
            return null;
        Picture? picture = pictureDecoder.Decode(file, header, name);
        if (picture is null || picture.Width != header.Width || picture.Height != header.Height)
            return null;
        byte[] pixels = picture.Pixels;
        for (int alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = 255;
        picture.MarkChanged();
        return picture;
    }

    private void Init(string _txtFile)
    {
        tempBase = CrossPromoList.Parse(_txtFile);
        RemoveThis();
    }

    private void RemoveThis()
    {
        if (!removeThisApp)
            return;
        string running = application.Identifier.ToLowerInvariant();
        int index = tempBase.FindIndex(game => game.bundle == running);
        if (index >= 0)
            tempBase.RemoveAt(index);
    }
}
