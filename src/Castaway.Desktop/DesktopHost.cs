using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Castaway.Engine;
using Castaway.Engine.Hosting;
using Castaway.Engine.Physics;
using Castaway.Engine.Storage;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Runs an engine in a native window: each frame it polls the devices (or reads the replay)
/// into the input model, keeps the UI's screen size current, runs the engine's frame with the
/// real frame time, then draws the main camera, the UI and the overlays. It follows the game's
/// wishes for the window (mode, size, vertical sync, frame-rate cap) and reports its focus and
/// place. F11 toggles full screen, F3 the frames-per-second overlay, F12 writes a screenshot into
/// the screenshots folder (a photo into the photos folder in photo mode) and says so on screen.
/// The player's brightness is applied to the finished frame.
/// </summary>
public sealed class DesktopHost(GameEngine engine, DesktopOptions options)
{
    /// <summary>The longest frame the game is told about, in seconds.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>
    /// Frames of a timed run (--timing) left out of its allocation figures: start-up, first
    /// uploads, tiered compilation, and the island settling. The freshly loaded island's bodies
    /// fall asleep over its first three seconds or so, and the physics library then shrinks its
    /// table of nearby pairs, once, by a few hundred kilobytes: four seconds leave that out.
    /// </summary>
    public const int TimingWarmUpFrames = 240;

    /// <summary>What a player without a display is told.</summary>
    public const string NoDisplay = "no display: set DISPLAY, or start the game from a desktop session";

    private readonly DeviceInput devices = new();
    private readonly FrameStats stats = new();
    private readonly HostNotice notice = new();
    private bool cursorLocked;
    private bool showFrameRate;
    private bool everFocused;
    private WindowMode appliedMode;
    private (int Width, int Height) appliedSize;
    private bool appliedVSync;
    private int appliedFrameRateCap;

    /// <summary>Set from the signal thread when the system asks the process to end; the frame loop reads it.</summary>
    private bool terminationAsked;

    /// <summary>
    /// Why no window can open here, as one line, or null when one may: on Linux the window
    /// library needs an X display (a Wayland session runs one for it).
    /// </summary>
    public static string? DisplayProblem(Func<string, string?> environment) =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(environment("DISPLAY")) ? NoDisplay : null;

    /// <summary>
    /// Opens the window, runs until it closes or the frame limit is reached, and shuts down cleanly.
    /// A window that cannot open throws <see cref="WindowUnavailableException"/> before anything else is drawn.
    /// </summary>
    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeLog.RouteTo(engine.Log);
        WindowModel window = engine.Window;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (window.VSync ? ConfigFlags.VSyncHint : 0));
        // The driver's name comes at information level while the window opens; it goes to the log file.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        // Why a window fails to open goes to the log file; the player gets one line.
        NativeLog.QuietWarnings = true;
        Raylib.InitWindow(options.Width, options.Height, "Castaway");
        NativeLog.QuietWarnings = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            NativeLog.Stop();
            throw new WindowUnavailableException(DisplayProblem(Environment.GetEnvironmentVariable)
                ?? $"no window could be opened on display {Environment.GetEnvironmentVariable("DISPLAY")}: the log says why");
        }

        window.Renderer = NativeLog.Renderer;
        engine.Log.Info("Graphics driver: " + (window.Renderer.Length > 0 ? window.Renderer : "(not reported)"));
        try
        {
            Raylib.SetWindowMinSize(WindowModel.MinimumWidth, WindowModel.MinimumHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.SetOn();
            if (options.Windowed && window.Position is { } corner)
                Raylib.SetWindowPosition(corner.X, corner.Y);
            if (!options.Windowed)
                Raylib.ToggleBorderlessWindowed();
            window.Mode = options.Windowed ? WindowMode.Windowed : WindowMode.BorderlessFullScreen;
            appliedMode = window.Mode;
            (window.Width, window.Height) = appliedSize = (options.Width, options.Height);
            appliedVSync = window.VSync;
            appliedFrameRateCap = 0;
            // A termination or an interrupt ends the run at the next frame, after the game has
            // saved, instead of killing the process in the middle of play.
            using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToEnd);
            using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToEnd);
            // The engine is this thread's for the whole run, as in the headless host: what the
            // window reports between the engine's frames (the focus lost, which pauses the game
            // and saves it) reaches game code that finds its managers through it.
            using CurrentEngineScope current = engine.MakeCurrent();
            RunWindow();
        }
        finally
        {
            devices.Dispose();
            Raylib.CloseWindow();
            NativeLog.Stop();
            engine.Prefs.Flush();
        }
    }

    private void RunWindow()
    {
        using var fonts = new UiFonts(engine.Log);
        // raylib's own lines about the device become the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        NativeLog.QuietWarnings = true;
        using var sound = new RaylibSoundOutput();
        NativeLog.QuietWarnings = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (sound.IsReady)
            engine.Log.Info($"Sound device opened ({string.Join(", ", NativeLog.AudioDevice)}); the game mixes {sound.MixRate} Hz stereo{(options.Mute ? ", muted for this run" : "")}.");
        else
            engine.Log.Warning("No sound device: the game runs silently.");
        using var scene = new SceneRenderer(engine);
        using var ui = new UiRenderer(engine, fonts);
        using var gamma = new GammaPass();
        PrepareNativeCalls();
        using FrameFile? recording = options.RecordPath is null ? null : new FrameFile("the recording", options.RecordPath, engine.Log);
        // Each frame time goes out as its frame ends: a test playing the live game waits on the frames drawn.
        using FrameFile? timing = options.TimingPath is null ? null : new FrameFile("the frame times", options.TimingPath, engine.Log, flushEachLine: true);
        FrameAllocationMeter? allocations = timing is null ? null : new FrameAllocationMeter(TimingWarmUpFrames);
        var loadLeftovers = new LoadLeftovers();
        if (!options.Mute)
            engine.Sound.Output = sound;
        engine.AddModule(scene);
        try
        {
            recording?.Write(InputScript.FormatHeader(options.Seed, options.Scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            engine.Ui.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            options.BeforeFirstScene?.Invoke();
            engine.Scenes.LoadNow(options.Scene);
            for (int frame = 0; !engine.QuitRequested; frame++)
            {
                if (EndAsked(frame))
                    break;
                devices.BeginFrame(cursorLocked);
                int loadsAtFrameStart = engine.Scenes.LoadCount;
                ReportFocus();
                // Asked before the frame runs, so the game can keep its own notes out of the picture.
                if (HandleHostKeys())
                    engine.Window.PictureRequested = true;
                float realFrameTime = Raylib.GetFrameTime();
                // A hitch (the scene loading, a dragged window) advances the game by one short
                // frame at most, so the clock and the bodies do not jump ahead.
                float frameTime = Math.Min(realFrameTime, MaxFrameTime);
                FrameInput input = options.Replay is { } replay && frame < replay.Frames.Count
                    ? replay.Frames[frame]
                    : devices.Poll(frameTime, cursorLocked, engine.Input.Bindings);
                recording?.WriteLine(InputScript.FormatFrame(input));
                input.ApplyTo(engine.Input);
                int width = Raylib.GetRenderWidth();
                int height = Raylib.GetRenderHeight();
                engine.Ui.SetScreenSize(width, height);
                engine.RunFrame(input.FrameTime);
                FollowPointerRequest();
                FollowWindowRequest();
                sound.Update();

                Raylib.BeginDrawing();
                DrawFrame(scene, ui, gamma, width, height);
                bool picture = engine.Window.PictureRequested;
                // A photo is the game's frame alone: the host's notice and frame rate stay out of it.
                if (picture && engine.Window.PhotoMode)
                    TakePicture();
                if (showFrameRate)
                    DrawFrameRate(fonts, scene.LastDrawCalls);
                notice.Draw(fonts, engine.Ui.Scale, width, height);
                // A screenshot is what was on screen, overlays and all, like a run's last frame.
                if (options.ScreenshotPath is { } path && frame + 1 == options.Frames)
                    WriteScreenshot(path);
                if (picture && !engine.Window.PhotoMode)
                    TakePicture();

                // Only the game's screenshot is written, into the screenshots folder.
                DeviceInput.KeepScreenshotKeyFromLibrary();
                Raylib.EndDrawing();
                if (frame == 0)
                {
                    LogStartUpTime();
                    NativeLog.StartUpDone();
                }

                loadLeftovers.FrameDrawn(loadsAtFrameStart);

                stats.Add(realFrameTime);
                if (timing is not null)
                    WriteFrameTime(timing, realFrameTime);
                allocations?.FrameDrawn(frame, engine.GetModule<PhysicsWorld>()?.LibraryAllocatedBytes ?? 0);
                scene.EndFrame();
                ui.EndFrame();
            }
        }
        finally
        {
            engine.Sound.Output = null;
            allocations?.Report(engine.Log);
        }
    }

    /// <summary>
    /// Whether the run ends before frame <paramref name="frame"/>: the frame limit is reached, the
    /// system asked the process to end, or the window was closed and the game agrees (a save that
    /// failed asks the player first, and the run goes on meanwhile). The game saves on each way.
    /// </summary>
    private bool EndAsked(int frame)
    {
        // Neither of these can wait for an answer: the game saves what it can and the run ends.
        if (options.Frames is { } limit && frame >= limit)
        {
            engine.AskToQuit(QuitCause.FramesDone);
            return true;
        }

        if (Volatile.Read(ref terminationAsked))
        {
            engine.Log.Info("Asked by the system to end: the game ends after saving.");
            engine.AskToQuit(QuitCause.Terminated);
            return true;
        }

        return Raylib.WindowShouldClose() && engine.AskToQuit(QuitCause.WindowClosed);
    }

    private void AskToEnd(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref terminationAsked, true);
    }

    /// <summary>One line of the timing file: the frame's milliseconds, formatted on the stack so the line leaves no string behind.</summary>
    private static void WriteFrameTime(FrameFile timing, float seconds)
    {
        // Room for any float with three decimals.
        Span<char> text = stackalloc char[64];
        _ = (seconds * 1000f).TryFormat(text, out int written, "F3", CultureInfo.InvariantCulture);
        timing.WriteLine(text[..written]);
    }

    /// <summary>
    /// Sets up the native calls that wait for something to show up in play: the caches first free
    /// a GPU copy well into play, and the contact shadows and chips first draw when an animal
    /// comes near or a tool strikes. A native call's first use builds its marshalling, which
    /// would be garbage of that frame.
    /// </summary>
    private static void PrepareNativeCalls()
    {
        Marshal.Prelink(typeof(Raylib).GetMethod(nameof(Raylib.UnloadMesh), [typeof(Mesh)])!);
        Marshal.Prelink(typeof(Raylib).GetMethod(nameof(Raylib.UnloadTexture), [typeof(Texture2D)])!);
        Marshal.Prelink(typeof(Raylib).GetMethod(nameof(Raylib.UpdateMeshBuffer), [typeof(Mesh), typeof(int), typeof(void*), typeof(int), typeof(int)])!);
        Marshal.Prelink(typeof(Rlgl).GetMethod(nameof(Rlgl.DrawRenderBatchActive), Type.EmptyTypes)!);
        Marshal.Prelink(typeof(Rlgl).GetMethod(nameof(Rlgl.DisableDepthMask), Type.EmptyTypes)!);
        Marshal.Prelink(typeof(Rlgl).GetMethod(nameof(Rlgl.EnableDepthMask), Type.EmptyTypes)!);
    }

    /// <summary>How long the player waited from starting the program to seeing the first frame.</summary>
    private void LogStartUpTime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        double milliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
        engine.Log.Info($"First frame drawn {milliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms after start-up.");
    }

    /// <summary>Window keys that are not game input; true when a screenshot was asked for.</summary>
    private bool HandleHostKeys()
    {
        if (devices.WentDown(KeyboardKey.F11))
        {
            engine.Window.Mode = engine.Window.Mode == WindowMode.Windowed ? WindowMode.BorderlessFullScreen : WindowMode.Windowed;
            FollowWindowRequest();
        }

        if (devices.WentDown(KeyboardKey.F3))
            showFrameRate = !showFrameRate;
        if (devices.WentDown(KeyboardKey.F4) && engine.GetModule<PhysicsWorld>() is { } physics)
            physics.DebugViewEnabled = !physics.DebugViewEnabled;
        return devices.WentDown(KeyboardKey.F12);
    }

    /// <summary>
    /// Passes the window's focus to the game. A window that never had the focus (a test display
    /// without a window manager gives none) reports nothing, so it is not taken for a player who left.
    /// </summary>
    private void ReportFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        if (!everFocused)
            return;
        // Between frames: the game's answer (a pause, and the autosave with it) finds its managers through the current engine.
        using (engine.MakeCurrent())
            engine.Window.ReportFocus(focused);
    }

    /// <summary>
    /// Gives the window the mode, size, vertical sync and frame-rate cap the game asks for, and
    /// tells the game where the player moved or how far they stretched the window.
    /// </summary>
    private void FollowWindowRequest()
    {
        WindowModel window = engine.Window;
        if (window.Mode != appliedMode)
        {
            Raylib.ToggleBorderlessWindowed();
            appliedMode = window.Mode;
            if (window.Mode == WindowMode.Windowed)
                Raylib.SetWindowSize(window.Width, window.Height);
            appliedSize = (window.Width, window.Height);
        }

        if (window.Mode == WindowMode.Windowed)
        {
            if ((window.Width, window.Height) != appliedSize)
            {
                Raylib.SetWindowSize(window.Width, window.Height);
                appliedSize = (window.Width, window.Height);
            }
            else if (Raylib.IsWindowResized())
            {
                // The player stretched the window: that is the size to remember.
                appliedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                (window.Width, window.Height) = appliedSize;
            }

            Vector2 corner = Raylib.GetWindowPosition();
            window.Position = ((int)corner.X, (int)corner.Y);
        }

        int monitor = Raylib.GetCurrentMonitor();
        window.MonitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));

        if (window.VSync != appliedVSync)
        {
            if (window.VSync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = window.VSync;
        }

        if (window.FrameRateCap != appliedFrameRateCap)
        {
            Raylib.SetTargetFPS(window.FrameRateCap);
            appliedFrameRateCap = window.FrameRateCap;
        }
    }

    /// <summary>Locks or frees the pointer and shows or hides it as the game asks.</summary>
    private void FollowPointerRequest()
    {
        bool locked = engine.Input.PointerLocked;
        if (locked != cursorLocked)
        {
            if (locked)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            cursorLocked = locked;
            devices.DiscardNextDelta();
        }

        if (cursorLocked)
            return;
        bool visible = engine.Input.PointerVisible;
        if (visible && Raylib.IsCursorHidden())
            Raylib.ShowCursor();
        else if (!visible && !Raylib.IsCursorHidden())
            Raylib.HideCursor();
    }

    private void DrawFrameRate(UiFonts fonts, int drawCalls)
    {
        float median = stats.Median();
        string text = median > 0f
            ? $"{1f / median:F0} fps  {median * 1000f:F1} ms  {drawCalls} draws"
            : "-- fps";
        float size = 16f * engine.Ui.Scale;
        Vector2 measured = fonts.Measure(text, size);
        var position = new Vector2(8f, 8f);
        Raylib.DrawRectangleRec(new Rectangle(position.X - 4f, position.Y - 2f, measured.X + 8f, measured.Y + 4f), new Color(0, 0, 0, 140));
        fonts.Draw(text, position, size, Color.White);
    }

    /// <summary>Writes the frame drawn so far; false when the file could not be written.</summary>
    private bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        // A data folder that turned into a file or a full disk is a warning; the game goes on.
        string? problem = WritablePath.PrepareFile(path);
        if (problem is null)
        {
            Image image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (written)
            {
                engine.Log.Info($"Screenshot written to {path}");
                return true;
            }

            problem = "the picture could not be written";
        }

        engine.Log.Warning($"Screenshot not saved to {path}: {problem}");
        return false;
    }

    /// <summary>The view and the interface, through the brightness curve when the player changed it.</summary>
    private void DrawFrame(SceneRenderer scene, UiRenderer ui, GammaPass gamma, int width, int height)
    {
        float curve = engine.Window.Gamma;
        if (!GammaPass.Needed(curve))
        {
            scene.DrawMain(width, height);
            ui.Draw();
            return;
        }

        RenderTexture2D target = gamma.Begin(width, height);
        Raylib.BeginTextureMode(target);
        scene.DrawMain(width, height, target);
        ui.Draw();
        Raylib.EndTextureMode();
        gamma.Finish(curve);
    }

    /// <summary>Saves the frame as a screenshot, or as a photo in photo mode, and says so under the view.</summary>
    private void TakePicture()
    {
        engine.Window.PictureRequested = false;
        bool photo = engine.Window.PhotoMode;
        string shot = NextPicturePath(photo ? options.PhotoFolder ?? options.ScreenshotFolder : options.ScreenshotFolder, photo ? "photo" : "screenshot");
        bool written = WriteScreenshot(shot);
        string what = photo ? "Photo" : "Screenshot";
        notice.Show(written ? $"{what} saved: {Path.GetFileName(shot)}" : $"{what} not saved");
    }

    private static string NextPicturePath(string folder, string prefix)
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, $"{prefix}-{n:D3}.png");
            if (!Path.Exists(path))
                return path;
        }
    }
}
