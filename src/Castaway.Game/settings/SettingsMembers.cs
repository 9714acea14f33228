/*
 * Fixes the vocabulary shared by reading and writing settings.json in GameSettingsFile, so both
 * directions use the same spelling. The constants are the JSON keys; the dictionaries map each
 * enum value to its word, looked up by value on saving and searched by word on loading. Keys and
 * words match case-sensitively. Changing a key makes existing files fall back to the default for
 * it, while the old member stays in the file as an unknown one.
 */
using Castaway.Engine.Hosting;

namespace Castaway.Settings;

/// <summary>The member names of the settings file and the words its choices are written as.</summary>
public static class SettingsMembers
{
    public const string MouseSensitivity = "mouseSensitivity";
    public const string InvertLook = "invertLook";
    public const string FieldOfView = "fieldOfView";
    public const string HeadBob = "headBob";
    public const string InterfaceScale = "interfaceScale";
    public const string Language = "language";
    public const string MasterVolume = "masterVolume";
    public const string EffectsVolume = "effectsVolume";
    public const string AmbienceVolume = "ambienceVolume";
    public const string InterfaceVolume = "interfaceVolume";
    public const string MusicVolume = "musicVolume";
    public const string Captions = "captions";
    public const string WindowMode = "windowMode";
    public const string WindowWidth = "windowWidth";
    public const string WindowHeight = "windowHeight";
    /// <summary>
    /// Written as JSON null when the window has no position, which reads back as null without a
    /// warning.
    /// </summary>
    public const string WindowX = "windowX";
    public const string WindowY = "windowY";
    public const string VSync = "vsync";
    public const string AntiAliasing = "antiAliasing";
    public const string FrameRateCap = "frameRateCap";
    public const string OnScreenControls = "onScreenControls";
    public const string PauseOnFocusLoss = "pauseOnFocusLoss";
    public const string AutosaveMinutes = "autosaveMinutes";
    public const string Brightness = "brightness";
    public const string CameraShake = "cameraShake";
    public const string HurtFlashes = "hurtFlashes";
    public const string RunMode = "runMode";
    public const string TextBacking = "textBacking";
    public const string VitalsNumbers = "vitalsNumbers";
    /// <summary>
    /// Holds an object of arrays, one per action, whose element order is the BindingSlot order.
    /// </summary>
    public const string Bindings = "bindings";

    /// <summary>
    /// The entries qualify the enum because the WindowMode constant above hides its simple name in
    /// expressions.
    /// </summary>
    public static readonly IReadOnlyDictionary<WindowMode, string> WindowModes = new Dictionary<WindowMode, string>
    {
        [Engine.Hosting.WindowMode.Windowed] = "windowed",
        [Engine.Hosting.WindowMode.BorderlessFullScreen] = "borderless",
    };

    public static readonly IReadOnlyDictionary<FlashStyle, string> FlashStyles = new Dictionary<FlashStyle, string>
    {
        [FlashStyle.Full] = "full",
        [FlashStyle.Soft] = "soft",
        [FlashStyle.Off] = "off",
    };

    /// <summary>
    /// A value without an entry would make saving throw, since the writer indexes by value.
    /// </summary>
    public static readonly IReadOnlyDictionary<RunMode, string> RunModes = new Dictionary<RunMode, string>
    {
        [Settings.RunMode.Toggle] = "toggle",
        [Settings.RunMode.Hold] = "hold",
    };

    /// <summary>
    /// "Auto" in the file matches no word here, so it is warned about and the default applies.
    /// </summary>
    public static readonly IReadOnlyDictionary<OnScreenControlsMode, string> ControlsModes = new Dictionary<OnScreenControlsMode, string>
    {
        [OnScreenControlsMode.Auto] = "auto",
        [OnScreenControlsMode.On] = "on",
        [OnScreenControlsMode.Off] = "off",
    };
}
