using System.Globalization;
using Castaway.Content.Texts;
using Castaway.Engine.Hosting;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// One line of the settings screen: its caption, the value as shown in the player's language (and
/// as a bar's fill for a range), and what a step left or right does to the settings on a monitor of the size given
/// (null when it is not known).
/// </summary>
public sealed record SettingsRow(string Name, string Caption, Func<GameSettings, TextTable, string> Show, Func<GameSettings, int, (int Width, int Height)?, GameSettings> Step,
    Func<GameSettings, float>? Fill = null)
{
    /// <summary>Every setting the screen offers: the left column first, then the right one.</summary>
    public static readonly IReadOnlyList<SettingsRow> All =
    [
        Range("Sensitivity", "Mouse sensitivity", s => s.MouseSensitivity, (s, v) => s with { MouseSensitivity = v }, GameSettings.MinSensitivity, GameSettings.MaxSensitivity, 0.1f, "0.0×"),
        Toggle("InvertLook", "Invert look", s => s.InvertLook, s => s with { InvertLook = !s.InvertLook }),
        Range("FieldOfView", "Field of view", s => s.FieldOfView, (s, v) => s with { FieldOfView = v }, GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView, 5f, "0°"),
        Toggle("HeadBob", "Head bob", s => s.HeadBob, s => s with { HeadBob = !s.HeadBob }),
        Toggle("CameraShake", "Camera shake", s => s.CameraShake, s => s with { CameraShake = !s.CameraShake }),
        Choice("RunMode", "Run", _ => Enum.GetValues<RunMode>(), s => s.RunMode, (s, v) => s with { RunMode = v }, (v, t) => t[v == RunMode.Hold ? "Hold" : "Toggle"]),
        Choice("HurtFlashes", "Hurt flashes", _ => Enum.GetValues<FlashStyle>(), s => s.HurtFlashes, (s, v) => s with { HurtFlashes = v }, (v, t) => t[v.ToString()]),
        Range("Brightness", "Brightness", s => s.Brightness, (s, v) => s with { Brightness = v }, GameSettings.MinBrightness, GameSettings.MaxBrightness, 0.05f, "0%"),
        Range("InterfaceScale", "Interface scale", s => s.InterfaceScale, (s, v) => s with { InterfaceScale = v }, UiSystem.MinInterfaceScale, UiSystem.MaxInterfaceScale, 0.1f, "0%"),
        Toggle("TextBacking", "Text backing", s => s.TextBacking, s => s with { TextBacking = !s.TextBacking }),
        Toggle("VitalsNumbers", "Vitals as numbers", s => s.VitalsNumbers, s => s with { VitalsNumbers = !s.VitalsNumbers }),
        Choice("Language", "Language", _ => Enum.GetValues<GameLanguage>(), s => s.Language, (s, v) => s with { Language = v }, (v, _) => Languages.OwnNames[v]),
        Choice("OnScreenControls", "On-screen controls", _ => Enum.GetValues<OnScreenControlsMode>(), s => s.OnScreenControls, (s, v) => s with { OnScreenControls = v }, (v, t) => t[v.ToString()]),
        Toggle("PauseOnFocusLoss", "Pause on focus loss", s => s.PauseOnFocusLoss, s => s with { PauseOnFocusLoss = !s.PauseOnFocusLoss }),
        Range("MasterVolume", "Master volume", s => s.MasterVolume, (s, v) => s with { MasterVolume = v }, 0f, 1f, 0.1f, "0%"),
        Range("EffectsVolume", "Effects volume", s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }, 0f, 1f, 0.1f, "0%"),
        Range("AmbienceVolume", "Ambience volume", s => s.AmbienceVolume, (s, v) => s with { AmbienceVolume = v }, 0f, 1f, 0.1f, "0%"),
        Range("InterfaceVolume", "Interface volume", s => s.InterfaceVolume, (s, v) => s with { InterfaceVolume = v }, 0f, 1f, 0.1f, "0%"),
        Range("MusicVolume", "Music volume", s => s.MusicVolume, (s, v) => s with { MusicVolume = v }, 0f, 1f, 0.1f, "0%"),
        Toggle("Captions", "Captions", s => s.Captions, s => s with { Captions = !s.Captions }),
        Choice("WindowMode", "Window mode", _ => Enum.GetValues<WindowMode>(), s => s.WindowMode, (s, v) => s with { WindowMode = v }, (v, t) => t[v == WindowMode.Windowed ? "Windowed" : "Borderless"]),
        Choice<(int Width, int Height)>("Resolution", "Window size", FittingSizes, s => (s.WindowWidth, s.WindowHeight),
            (s, v) => s with { WindowWidth = v.Width, WindowHeight = v.Height }, (v, _) => $"{v.Width} × {v.Height}"),
        Toggle("VSync", "Vertical sync", s => s.VSync, s => s with { VSync = !s.VSync }),
        Toggle("AntiAliasing", "Anti-aliasing", s => s.AntiAliasing, s => s with { AntiAliasing = !s.AntiAliasing }),
        Choice("FrameRateCap", "Frame-rate cap", _ => [.. GameSettings.FrameRateCaps], s => s.FrameRateCap, (s, v) => s with { FrameRateCap = v }, (v, t) => v == 0 ? t["None"] : t.Format("{0} fps", v)),
        Choice("Autosave", "Autosave", _ => [.. GameSettings.AutosaveIntervals], s => s.AutosaveMinutes, (s, v) => s with { AutosaveMinutes = v }, (v, t) => v == 0 ? t["Off"] : t.Format("Every {0} min", v)),
    ];

    /// <summary>
    /// The window sizes that fit on the monitor: a bigger window would hang off the screen with
    /// part of the settings panel. On a monitor smaller than every size, its own size is the one offered.
    /// </summary>
    public static (int Width, int Height)[] FittingSizes((int Width, int Height)? monitor)
    {
        if (monitor is not { } screen)
            return [.. GameSettings.Resolutions];
        (int Width, int Height)[] fitting = [.. GameSettings.Resolutions.Where(r => r.Width <= screen.Width && r.Height <= screen.Height)];
        return fitting.Length > 0 ? fitting : [screen];
    }

    private static SettingsRow Range(string name, string caption, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set,
        float least, float most, float step, string format) =>
        new(name, caption,
            (s, _) => get(s).ToString(format, CultureInfo.InvariantCulture),
            (s, direction, _) => set(s, Math.Clamp(MathF.Round((get(s) + (direction * step)) / step) * step, least, most)),
            s => (get(s) - least) / (most - least));

    private static SettingsRow Toggle(string name, string caption, Func<GameSettings, bool> get, Func<GameSettings, GameSettings> flip) =>
        new(name, caption, (s, t) => t[get(s) ? "On" : "Off"], (s, _, _) => flip(s));

    /// <summary>A choice among the values offered on the monitor; a value not among them (a size set by hand) steps to the first or last.</summary>
    private static SettingsRow Choice<T>(string name, string caption, Func<(int Width, int Height)?, T[]> offered, Func<GameSettings, T> get, Func<GameSettings, T, GameSettings> set,
        Func<T, TextTable, string> show) =>
        new(name, caption,
            (s, t) => show(get(s), t),
            (s, direction, monitor) =>
            {
                T[] values = offered(monitor);
                int at = Array.IndexOf(values, get(s));
                int next = at < 0 ? (direction > 0 ? 0 : values.Length - 1) : (at + direction + values.Length) % values.Length;
                return set(s, values[next]);
            });
}
