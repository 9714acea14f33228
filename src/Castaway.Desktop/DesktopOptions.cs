namespace Castaway.Desktop;

/// <summary>How the desktop host opens its window and runs: the scene, frame limit, screenshot, recording and replay.</summary>
public sealed record DesktopOptions
{
    public required string Scene { get; init; }

    /// <summary>Folder for screenshots taken with F12 (the pictures folder, or the data folder).</summary>
    public required string ScreenshotFolder { get; init; }

    /// <summary>Folder for the pictures taken in photo mode; null keeps them with the screenshots.</summary>
    public string? PhotoFolder { get; init; }

    /// <summary>
    /// Called once the window is open, just before the first scene loads: the game waits here
    /// for what it made while the window opened. What it throws ends the run.
    /// </summary>
    public Action? BeforeFirstScene { get; init; }

    /// <summary>Leave the sound device closed: the sound model keeps time silently.</summary>
    public bool Mute { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is written as a PNG, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A window of <see cref="Width"/> × <see cref="Height"/> instead of a full-screen one.</summary>
    public bool Windowed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Seed the engine was created with, written into a recording.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where each frame's time and input is written, if anywhere.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Input to feed instead of the devices, frame by frame; live input takes over after its last frame.</summary>
    public InputScript? Replay { get; init; }

    /// <summary>Where each frame's real duration in milliseconds is written, one line as each frame ends (for the benchmarks and the window tests).</summary>
    public string? TimingPath { get; init; }
}
