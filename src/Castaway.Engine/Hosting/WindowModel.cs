namespace Castaway.Engine.Hosting;

/// <summary>
/// The window as the game wants it (mode, windowed size, vertical sync, frame-rate cap, anti-aliasing) and as
/// the host last saw it (focus, position). The window host follows the wishes every frame; without
/// a window nothing follows them and only <see cref="ReportFocus"/> changes the focus.
/// </summary>
public sealed class WindowModel
{
    /// <summary>The narrowest window, in pixels, the game is laid out for; the window cannot be made smaller.</summary>
    public const int MinimumWidth = 320;

    /// <summary>The lowest window, in pixels, the game is laid out for.</summary>
    public const int MinimumHeight = 240;

    /// <summary>The longest side of a window, in pixels, that the game accepts from the command line, a settings file or a recording.</summary>
    public const int LargestSide = 16384;

    public WindowMode Mode { get; set; } = WindowMode.BorderlessFullScreen;

    /// <summary>The window's size in pixels while windowed.</summary>
    public int Width { get; set; } = 1280;

    /// <inheritdoc cref="Width"/>
    public int Height { get; set; } = 720;

    /// <summary>The window's top-left corner on the desktop while windowed; null leaves it to the desktop.</summary>
    public (int X, int Y)? Position { get; set; }

    /// <summary>The size in pixels of the monitor the window is on, as the host last saw it; null without a window.</summary>
    public (int Width, int Height)? MonitorSize { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Whether the edges of the 3D view are smoothed (anti-aliasing); the interface drawn over it is sharp either way.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>The most frames per second drawn; 0 draws as many as the display allows.</summary>
    public int FrameRateCap { get; set; }

    /// <summary>
    /// The gamma the finished frame is drawn with, the player's brightness: 1 shows it as drawn,
    /// more lifts the dark parts, less deepens them; white and black stay as they are.
    /// </summary>
    public float Gamma { get; set; } = 1f;

    /// <summary>While true the pictures the player takes are photos: they go into the photos folder, not the screenshots one.</summary>
    public bool PhotoMode { get; set; }

    /// <summary>
    /// Asks for this frame to be saved as a picture once drawn (a photo without the host's own overlays);
    /// the host sets it for its picture key before the frame runs and clears it once the picture is written.
    /// </summary>
    public bool PictureRequested { get; set; }

    /// <summary>The graphics driver drawing the window, as it names itself; empty without a window.</summary>
    public string Renderer { get; set; } = "";

    /// <summary>True while the window has the keyboard focus (always, without a window).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised with the new state when the window gains or loses the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The host says whether the window has the focus; a change is passed on once.</summary>
    public void ReportFocus(bool focused)
    {
        if (focused == IsFocused)
            return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}
