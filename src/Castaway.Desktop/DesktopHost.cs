using System.Globalization;
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Physics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Runs an engine in a native window: each frame it polls the devices (or reads the replay)
/// into the input model, keeps the UI's screen size current, runs the engine's frame with the
/// real frame time, then draws the main camera, the UI and the overlays. F11 toggles full
/// screen, F3 the frames-per-second overlay, F12 writes a screenshot into the data folder.
/// </summary>
public sealed class DesktopHost(GameEngine engine, DesktopOptions options)
{
    /// <summary>The longest frame the game is told about, in seconds.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly DeviceInput devices = new();
    private readonly FrameStats stats = new();
    private bool cursorLocked;
    private bool showFrameRate;

    /// <summary>Opens the window, runs until it closes or the frame limit is reached, and shuts down cleanly.</summary>
    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Castaway");
        try
        {
            Raylib.SetWindowMinSize(320, 240);
            Raylib.SetExitKey(KeyboardKey.Null);
            if (!options.Windowed)
                Raylib.ToggleBorderlessWindowed();
            RunWindow();
        }
        finally
        {
            Raylib.CloseWindow();
            engine.Prefs.Flush();
        }
    }

    private void RunWindow()
    {
        using var fonts = new UiFonts();
        if (!fonts.IsTrueType)
            engine.Log.Warning($"Font {UiFonts.DejaVuSansPath} not found; using the built-in font.");
        using var sound = new RaylibSoundOutput();
        using var scene = new SceneRenderer(engine);
        using var ui = new UiRenderer(engine, fonts);
        using StreamWriter? recording = options.RecordPath is null ? null : new StreamWriter(options.RecordPath);
        using StreamWriter? timing = options.TimingPath is null ? null : new StreamWriter(options.TimingPath);
        engine.Sound.Output = sound;
        engine.AddModule(scene);
        try
        {
            recording?.Write(InputScript.FormatHeader(options.Seed, options.Scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            engine.Ui.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            engine.Scenes.LoadNow(options.Scene);
            for (int frame = 0; !Raylib.WindowShouldClose() && (options.Frames is not { } limit || frame < limit); frame++)
            {
                bool screenshotKey = HandleHostKeys();
                float realFrameTime = Raylib.GetFrameTime();
                // A hitch (the scene loading, a dragged window) advances the game by one short
                // frame at most, so the clock and the bodies do not jump ahead.
                float frameTime = Math.Min(realFrameTime, MaxFrameTime);
                FrameInput input = options.Replay is { } replay && frame < replay.Frames.Count
                    ? replay.Frames[frame]
                    : devices.Poll(frameTime, cursorLocked);
                recording?.WriteLine(InputScript.FormatFrame(input));
                input.ApplyTo(engine.Input);
                int width = Raylib.GetRenderWidth();
                int height = Raylib.GetRenderHeight();
                engine.Ui.SetScreenSize(width, height);
                engine.RunFrame(input.FrameTime);
                FollowPointerRequest();
                sound.Update();

                Raylib.BeginDrawing();
                scene.DrawMain(width, height);
                ui.Draw();
                if (showFrameRate)
                    DrawFrameRate(fonts, scene.LastDrawCalls);
                if (options.ScreenshotPath is { } path && frame + 1 == options.Frames)
                    WriteScreenshot(path);
                if (screenshotKey)
                    WriteScreenshot(NextScreenshotPath());
                Raylib.EndDrawing();
                if (frame == 0)
                    LogStartUpTime();

                stats.Add(realFrameTime);
                timing?.WriteLine((realFrameTime * 1000f).ToString("F3", CultureInfo.InvariantCulture));
                scene.EndFrame();
                ui.EndFrame();
            }
        }
        finally
        {
            engine.Sound.Output = null;
        }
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
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            showFrameRate = !showFrameRate;
        if (Raylib.IsKeyPressed(KeyboardKey.F4) && engine.GetModule<PhysicsWorld>() is { } physics)
            physics.DebugViewEnabled = !physics.DebugViewEnabled;
        return Raylib.IsKeyPressed(KeyboardKey.F12);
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

    private void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (written)
            engine.Log.Info($"Screenshot written to {path}");
        else
            engine.Log.Warning($"Could not write the screenshot {path}");
    }

    private string NextScreenshotPath()
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(options.DataFolder, $"screenshot-{n:D3}.png");
            if (!File.Exists(path))
                return path;
        }
    }
}
