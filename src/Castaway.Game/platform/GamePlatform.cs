using Castaway.Engine;
using Castaway.Engine.Objects;

namespace Castaway.Platform;

/// <summary>
/// The outside services one running game uses: the application's identity, the advertising
/// SDK, downloads, picture decoding, the system's address opener and the settings that
/// configure them. The executable plugs in the desktop's; an engine without one (a test, a tool)
/// gets <see cref="Offline"/> from <see cref="Of"/>. Callbacks the services post run at the end
/// of the frame, on the main thread.
/// </summary>
public sealed class GamePlatform : IEngineModule, IDisposable
{
    private readonly CallbackQueue callbacks;

    /// <summary>A platform of the given services, with the desktop's advertising SDK.</summary>
    public GamePlatform(ApplicationInfo application, MonetisationSettings settings, IAddressOpener opener,
        IDownloader downloader, IPictureDecoder decoder)
        : this(new CallbackQueue(), application, settings, opener, downloader, decoder)
    {
    }

    private GamePlatform(CallbackQueue callbacks, ApplicationInfo application, MonetisationSettings settings, IAddressOpener opener,
        IDownloader downloader, IPictureDecoder decoder)
    {
        this.callbacks = callbacks;
        Application = application;
        Settings = settings;
        Opener = opener;
        Downloader = downloader;
        Decoder = decoder;
        Sdk = new DesktopMediationSdk(callbacks.Post);
    }

    public ApplicationInfo Application { get; }

    public MonetisationSettings Settings { get; }

    public IMediationSdk Sdk { get; }

    public IDownloader Downloader { get; }

    public IPictureDecoder Decoder { get; }

    public IAddressOpener Opener { get; }

    /// <summary>
    /// The desktop's services: the SDK that never has an ad, http downloads with their limits,
    /// store links opened as web pages by the system's opener.
    /// </summary>
    public static GamePlatform Desktop(GameEngine engine, MonetisationSettings settings, IPictureDecoder decoder)
    {
        var callbacks = new CallbackQueue();
        // Downloads end on worker threads; the log is written on the main thread only.
        var downloader = new HttpDownloader(warning => callbacks.Post(() => engine.Log.Warning(warning)));
        return new GamePlatform(callbacks, new ApplicationInfo(ApplicationInfo.CastawayIdentifier, engine.IsDevelopmentBuild), settings,
            new StorePageOpener(new SystemAddressOpener(engine.Log)), downloader, decoder);
    }

    /// <summary>No settings, so nothing is downloaded and no ad is loaded; addresses still open.</summary>
    public static GamePlatform Offline(GameEngine engine) =>
        Desktop(engine, MonetisationSettings.None, NoPictureDecoder.Instance);

    /// <summary>The platform plugged into <paramref name="engine"/>, plugging in <see cref="Offline"/> when there is none.</summary>
    public static GamePlatform Of(GameEngine engine) => engine.GetModule<GamePlatform>() ?? engine.AddModule(Offline(engine));

    void IEngineModule.OnFrameEnd() => callbacks.RunPosted();

    public void Dispose() => (Downloader as IDisposable)?.Dispose();
}
