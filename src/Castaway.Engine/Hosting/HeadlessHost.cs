using Castaway.Engine.Diagnostics;
using Castaway.Engine.Input;
using Castaway.Engine.Storage;

namespace Castaway.Engine.Hosting;

/// <summary>
/// Runs an engine without a window on a clock that only moves when told: build or load a scene,
/// step exact frames of a chosen frame time, feed input, then read the state, the log and the
/// preference store. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? temporaryFolder;
    private readonly CurrentEngineScope current;

    /// <param name="seed">Seed of the random source.</param>
    /// <param name="dataFolder">Folder of the preference store; null keeps it in memory.</param>
    /// <param name="rethrowCallbackExceptions">Let a failing component fail the caller (the default for tests).</param>
    public HeadlessHost(int seed = 1, string? dataFolder = null, bool rethrowCallbackExceptions = true)
        : this(seed, dataFolder, rethrowCallbackExceptions, temporaryFolder: null)
    {
    }

    private HeadlessHost(int seed, string? dataFolder, bool rethrow, string? temporaryFolder)
    {
        this.temporaryFolder = temporaryFolder;
        Engine = new GameEngine(new EngineOptions
        {
            Seed = seed,
            DataFolder = dataFolder,
            LogToConsole = false,
            RethrowCallbackExceptions = rethrow,
        });
        // Tests read managers between frames too, so the host's engine stays the thread's current one.
        current = Engine.MakeCurrent();
    }

    public GameEngine Engine { get; }

    public InputModel Input => Engine.Input;

    public EngineLog Log => Engine.Log;

    public PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Real seconds of each frame when none is given (60 frames a second).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>A host whose preference store lives in a fresh temporary folder, deleted on dispose.</summary>
    public static HeadlessHost WithTemporaryDataFolder(int seed = 1)
    {
        string folder = Path.Combine(Path.GetTempPath(), "castaway-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new HeadlessHost(seed, folder, rethrow: true, temporaryFolder: folder);
    }

    /// <summary>Builds objects the way a scene would: their creation callbacks run once everything exists.</summary>
    public void Build(Action<GameEngine> build) => Engine.Construct(() => build(Engine));

    /// <summary>Switches to a registered scene at once.</summary>
    public void LoadScene(string name) => Engine.Scenes.LoadNow(name);

    public void RunFrame(float? frameTime = null) => Engine.RunFrame(frameTime ?? FrameTime);

    public void RunFrames(int count, float? frameTime = null)
    {
        for (int i = 0; i < count; i++)
            RunFrame(frameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float? frameTime = null)
    {
        float step = frameTime ?? FrameTime;
        RunFrames((int)Math.Ceiling((seconds / step) - 1e-4), step);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds and returns how many ran; fails with
    /// <paramref name="description"/> when it still does not hold after <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, string description, int maxFrames = 10_000, float? frameTime = null)
    {
        for (int frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
                return frames;
            if (frames < maxFrames)
                RunFrame(frameTime);
        }

        throw new TimeoutException($"Still waiting after {maxFrames} frames for: {description}");
    }

    /// <summary>Holds a virtual button down from the next frame on.</summary>
    public void Press(string button) => Input.SetDeviceButton(button, true);

    public void Release(string button) => Input.SetDeviceButton(button, false);

    /// <summary>Presses a button for one frame and releases it.</summary>
    public void Tap(string button)
    {
        Press(button);
        RunFrame();
        Release(button);
    }

    /// <summary>Holds a gamepad button (a name of <see cref="PadControls.All"/>) from the next frame on.</summary>
    public void PressPad(string control) => Input.SetPadButton(control, true);

    public void ReleasePad(string control) => Input.SetPadButton(control, false);

    /// <summary>Presses a gamepad button for one frame and releases it.</summary>
    public void TapPad(string control)
    {
        PressPad(control);
        RunFrame();
        ReleasePad(control);
    }

    /// <summary>Moves the pointer (window pixels) and sets its primary button.</summary>
    public void Pointer(float x, float y, bool held) => Input.SetPointer(new System.Numerics.Vector2(x, y), held);

    /// <summary>Clicks at a window position: down in one frame, up in the next.</summary>
    public void Click(float x, float y)
    {
        Pointer(x, y, held: true);
        RunFrame();
        Pointer(x, y, held: false);
        RunFrame();
    }

    public void Dispose()
    {
        Engine.Dispose();
        current.Dispose();
        if (temporaryFolder is null)
            return;
        try
        {
            Directory.Delete(temporaryFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
