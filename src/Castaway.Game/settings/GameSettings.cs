using Castaway.Content.Texts;
using Castaway.Engine.Hosting;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// The player's settings: look, view, interface, sound and window. Every value is kept inside its
/// range by <see cref="Clamped"/>, so a hand-edited file cannot make the game unplayable.
/// </summary>
public sealed record GameSettings
{
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;
    public const float MinFieldOfView = 45f;
    public const float MaxFieldOfView = 110f;
    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 1.5f;

    /// <summary>The frame-rate caps offered; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = [0, 30, 60, 120, 144];

    /// <summary>The autosave intervals offered, in minutes of play; 0 is off.</summary>
    public static readonly IReadOnlyList<int> AutosaveIntervals = [0, 2, 5, 10];

    /// <summary>The windowed sizes offered.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    public static readonly GameSettings Defaults = new();

    /// <summary>Scales the look sensitivity of the mouse, the stick and the look pad alike.</summary>
    public float MouseSensitivity { get; init; } = 1f;

    /// <summary>Moving the mouse up looks down.</summary>
    public bool InvertLook { get; init; }

    /// <summary>The player's vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 65f;

    public bool HeadBob { get; init; } = true;

    public float InterfaceScale { get; init; } = 1f;

    /// <summary>The language of every text the player reads.</summary>
    public GameLanguage Language { get; init; }

    public float MasterVolume { get; init; } = 1f;

    public float EffectsVolume { get; init; } = 1f;

    public float AmbienceVolume { get; init; } = 1f;

    /// <summary>Buttons, tabs, panels and the game's answers (done, refused).</summary>
    public float InterfaceVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 1f;

    /// <summary>A line of text at the bottom of the view for each sound that matters, with an arrow toward a placed one.</summary>
    public bool Captions { get; init; }

    public WindowMode WindowMode { get; init; } = WindowMode.BorderlessFullScreen;

    /// <summary>The window's size while windowed (remembered when the game closes).</summary>
    public int WindowWidth { get; init; } = 1280;

    /// <inheritdoc cref="WindowWidth"/>
    public int WindowHeight { get; init; } = 720;

    /// <summary>The window's top-left corner while windowed; null lets the desktop place it.</summary>
    public int? WindowX { get; init; }

    /// <inheritdoc cref="WindowX"/>
    public int? WindowY { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Smooths the stair-stepped edges of trees, fronds and roofs against the sky.</summary>
    public bool AntiAliasing { get; init; } = true;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameRateCap { get; init; }

    public OnScreenControlsMode OnScreenControls { get; init; }

    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Minutes of play between autosaves, one of <see cref="AutosaveIntervals"/>; 0 saves only at the other moments.</summary>
    public int AutosaveMinutes { get; init; } = 5;

    /// <summary>The gamma of the finished image: 1 as drawn, more brightens the dark parts, less darkens them.</summary>
    public float Brightness { get; init; } = 1f;

    /// <summary>The view shakes when something heavy lands near the player.</summary>
    public bool CameraShake { get; init; } = true;

    /// <summary>How a hurt shows on the screen.</summary>
    public FlashStyle HurtFlashes { get; init; }

    public RunMode RunMode { get; init; }

    /// <summary>Dark panels behind the text that stands over the world (messages, captions, key names).</summary>
    public bool TextBacking { get; init; } = true;

    /// <summary>Each vital bar also shows its value as a number.</summary>
    public bool VitalsNumbers { get; init; }

    /// <summary>These settings with every value brought inside its range.</summary>
    public GameSettings Clamped() => this with
    {
        MouseSensitivity = Range(MouseSensitivity, MinSensitivity, MaxSensitivity, Defaults.MouseSensitivity),
        FieldOfView = Range(FieldOfView, MinFieldOfView, MaxFieldOfView, Defaults.FieldOfView),
        InterfaceScale = Range(InterfaceScale, UiSystem.MinInterfaceScale, UiSystem.MaxInterfaceScale, 1f),
        MasterVolume = Range(MasterVolume, 0f, 1f, 1f),
        EffectsVolume = Range(EffectsVolume, 0f, 1f, 1f),
        AmbienceVolume = Range(AmbienceVolume, 0f, 1f, 1f),
        InterfaceVolume = Range(InterfaceVolume, 0f, 1f, 1f),
        MusicVolume = Range(MusicVolume, 0f, 1f, 1f),
        WindowMode = Enum.IsDefined(WindowMode) ? WindowMode : Defaults.WindowMode,
        WindowWidth = Math.Clamp(WindowWidth, WindowModel.MinimumWidth, WindowModel.LargestSide),
        WindowHeight = Math.Clamp(WindowHeight, WindowModel.MinimumHeight, WindowModel.LargestSide),
        FrameRateCap = Math.Clamp(FrameRateCap, 0, 1000),
        Language = Enum.IsDefined(Language) ? Language : Defaults.Language,
        OnScreenControls = Enum.IsDefined(OnScreenControls) ? OnScreenControls : OnScreenControlsMode.Auto,
        Brightness = Range(Brightness, MinBrightness, MaxBrightness, Defaults.Brightness),
        HurtFlashes = Enum.IsDefined(HurtFlashes) ? HurtFlashes : FlashStyle.Full,
        RunMode = Enum.IsDefined(RunMode) ? RunMode : RunMode.Toggle,
        AutosaveMinutes = AutosaveIntervals.Contains(AutosaveMinutes) ? AutosaveMinutes : Defaults.AutosaveMinutes,
    };

    private static float Range(float value, float least, float most, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, least, most) : fallback;
}
