using Castaway.Content.Texts;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;

namespace Castaway.Settings;

/// <summary>
/// The player's settings for the whole run: applied to the engine's sound, interface and window
/// at once, passed to the scene's followers through <see cref="Changed"/>, and saved on every change.
/// </summary>
public sealed class SettingsModule : IEngineModule
{
    private readonly GameEngine engine;
    private readonly GameSettingsFile? file;

    /// <param name="engine">The engine whose sound, interface and window follow the settings.</param>
    /// <param name="file">Where changes are saved; null keeps them for this run only.</param>
    /// <param name="settings">The settings to start with; null takes the file's, or the defaults.</param>
    public SettingsModule(GameEngine engine, GameSettingsFile? file, GameSettings? settings = null)
    {
        this.engine = engine;
        this.file = file;
        Current = (settings ?? file?.Settings ?? GameSettings.Defaults).Clamped();
        ApplyToEngine(previous: null);
        file?.ReadBindings(engine.Input.Bindings);
        engine.Input.Bindings.Changed += SaveBindings;
    }

    public GameSettings Current { get; private set; }

    /// <summary>Raised after a change was applied to the engine.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>The settings of the running engine; the defaults when none were added (tools, tests).</summary>
    public static GameSettings Of(GameEngine engine) => engine.GetModule<SettingsModule>()?.Current ?? GameSettings.Defaults;

    /// <summary>Takes <paramref name="settings"/> (brought inside their ranges), applies and saves them.</summary>
    public void Change(GameSettings settings)
    {
        settings = settings.Clamped();
        if (settings == Current)
            return;
        GameSettings previous = Current;
        Current = settings;
        ApplyToEngine(previous);
        file?.Save(settings, engine.Input.Bindings);
        Changed?.Invoke(settings);
    }

    /// <summary>Remembers where the window is and how big, as the host last saw it, and saves.</summary>
    public void RememberWindow()
    {
        Engine.Hosting.WindowModel window = engine.Window;
        Change(Current with
        {
            WindowMode = window.Mode,
            WindowWidth = window.Width,
            WindowHeight = window.Height,
            WindowX = window.Position?.X,
            WindowY = window.Position?.Y,
        });
    }

    /// <summary>
    /// F11 switches the window without the settings: they take the window's new mode and save it,
    /// so the settings screen and the file say what the window is.
    /// </summary>
    public void OnFrameEnd()
    {
        if (engine.Window.Mode != Current.WindowMode)
            Change(Current with { WindowMode = engine.Window.Mode });
    }

    private void SaveBindings() => file?.Save(Current, engine.Input.Bindings);

    /// <summary>
    /// Hands the settings to the engine. The window's mode, size and place follow only when they
    /// changed, so a volume step leaves a window the player resized, or a full screen from F11, alone.
    /// </summary>
    private void ApplyToEngine(GameSettings? previous)
    {
        engine.Sound.MasterVolume = Current.MasterVolume;
        engine.Sound.SetChannelVolume(SoundChannel.Effects, Current.EffectsVolume);
        engine.Sound.SetChannelVolume(SoundChannel.Ambience, Current.AmbienceVolume);
        engine.Sound.SetChannelVolume(SoundChannel.Interface, Current.InterfaceVolume);
        engine.Sound.SetChannelVolume(SoundChannel.Music, Current.MusicVolume);
        engine.Ui.InterfaceScale = Current.InterfaceScale;
        engine.Window.Gamma = Current.Brightness;
        engine.Ui.Texts = Languages.Shared.Table(Current.Language);
        Engine.Hosting.WindowModel window = engine.Window;
        if (previous is null || previous.WindowMode != Current.WindowMode)
            window.Mode = Current.WindowMode;
        if (previous is null || previous.WindowWidth != Current.WindowWidth || previous.WindowHeight != Current.WindowHeight)
        {
            window.Width = Current.WindowWidth;
            window.Height = Current.WindowHeight;
        }

        if (previous is null || previous.WindowX != Current.WindowX || previous.WindowY != Current.WindowY)
            window.Position = Current.WindowX is { } x && Current.WindowY is { } y ? (x, y) : null;
        window.VSync = Current.VSync;
        window.AntiAliasing = Current.AntiAliasing;
        window.FrameRateCap = Current.FrameRateCap;
    }
}
