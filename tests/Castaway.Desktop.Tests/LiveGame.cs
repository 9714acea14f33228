using System.Diagnostics;
using System.Globalization;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The built game running in a window while a test plays it with the real devices: xdotool
/// moves the pointer, clicks and types through the X server, F12 writes a screenshot into the
/// data folder, and the game's console lines can be waited for. The game writes a line of timing
/// as each frame ends, so a test waits for frames drawn or for the game's own seconds to pass,
/// never for the wall clock: a busy machine draws fewer frames and the test simply waits longer.
/// Disposing ends the game.
/// </summary>
public sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The start-up transition unblurs over one second of game time; the view is clear a little after.</summary>
    private const double StartUpSeconds = 1.5;

    private readonly Process process;
    private readonly string display;
    private readonly List<string> lines = [];
    private readonly TimingFile frameTimes;
    private int screenshots;

    private LiveGame(GameWindowFixture window, string dataFolder, IEnumerable<string> args)
    {
        display = window.Display;
        DataFolder = dataFolder;
        string timing = window.PathFor("frames-" + Guid.NewGuid().ToString("N") + ".txt");
        frameTimes = new TimingFile(timing);
        ProcessStartInfo info = window.GameStart(dataFolder, ["--windowed", "--timing", timing, .. args]);
        // A copy of an F12 screenshot written by the window library itself would land in the working folder, where a test sees it.
        info.WorkingDirectory = dataFolder;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Remember(e.Data);
        process.ErrorDataReceived += (_, e) => Remember(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    /// <summary>The game time the frames drawn so far made, in seconds, counted as <see cref="WaitSeconds"/> counts it.</summary>
    public double PlayedSeconds => frameTimes.Read().Seconds;

    /// <summary>Everything the game wrote to its console so far, one line each.</summary>
    public string Output
    {
        get
        {
            lock (lines)
                return string.Join('\n', lines);
        }
    }

    /// <summary>Starts the game in a window until disposed, and waits until the play layers are up.</summary>
    public static LiveGame Start(GameWindowFixture window, string dataFolder, params string[] args) =>
        StartFor(1_000_000, window, dataFolder, args);

    /// <summary>Starts the game for this many frames (it quits by itself after them), and waits until the play layers are up.</summary>
    public static LiveGame StartFor(int frames, GameWindowFixture window, string dataFolder, params string[] args)
    {
        var game = new LiveGame(window, dataFolder, ["--frames", frames.ToString(CultureInfo.InvariantCulture), .. args]);
        game.WaitForLine("First frame drawn");
        game.WaitSeconds(StartUpSeconds);
        game.Xdo("mousemove", "640", "360");
        return game;
    }

    /// <summary>Runs xdotool on the game's display and waits for it.</summary>
    public void Xdo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using Process xdotool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        xdotool.WaitForExit();
        Assert.True(xdotool.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed");
    }

    /// <summary>A key held while the game draws two frames, so that one frame surely sees it down.</summary>
    public void Tap(string key)
    {
        Xdo("keydown", key);
        WaitFrames(2);
        Xdo("keyup", key);
    }

    /// <summary>
    /// A key pressed for this many milliseconds, shorter than a frame: xdotool itself times the
    /// press; 0 sends the press and the release together.
    /// </summary>
    public void TapShorterThanAFrame(string key, int milliseconds) =>
        Xdo("keydown", key, "sleep", (milliseconds / 1000.0).ToString(CultureInfo.InvariantCulture), "keyup", key);

    /// <summary>A click as xdotool makes it: press and release at once, at a window position.</summary>
    public void QuickClick(int x, int y) => Xdo("mousemove", Text(x), Text(y), "click", "1");

    /// <summary>
    /// In a development game started --at-tree: takes the starter kit, the axe in hand, and fells
    /// the palm ahead with three aimed clicks, each after the swing's cool-down, until it has paid.
    /// </summary>
    public void FellTheTreeAhead()
    {
        Tap("F9");
        Tap("2");
        WaitSeconds(0.8);
        for (int i = 0; i < 3; i++)
        {
            Click(640, 360);
            WaitSeconds(1.2);
        }

        WaitSeconds(0.5); // the felled tree pays a moment later
    }

    /// <summary>A click with the left button held while the game draws two frames, at a window position.</summary>
    public void Click(int x, int y)
    {
        Xdo("mousemove", Text(x), Text(y), "mousedown", "1");
        WaitFrames(2);
        Xdo("mouseup", "1");
    }

    /// <summary>Waits until the game has drawn this many more frames.</summary>
    public void WaitFrames(int count)
    {
        int target = frameTimes.Read().Frames + count;
        WaitUntil(() => frameTimes.Read().Frames >= target, $"{count} more frames");
    }

    /// <summary>Waits until the game has drawn frames up to this one, counted from 0 (this one included).</summary>
    public void WaitForFrame(int frame) => WaitUntil(() => frameTimes.Read().Frames > frame, $"frame {frame}");

    /// <summary>
    /// Waits until this many seconds of the game's own time have passed, counted as the game
    /// counts them: a frame longer than the longest the game takes counts as that.
    /// </summary>
    public void WaitSeconds(double seconds)
    {
        double target = frameTimes.Read().Seconds + seconds;
        WaitUntil(() => frameTimes.Read().Seconds >= target, $"{seconds} s of game time");
    }

    /// <summary>
    /// Polls what the game reports until the condition holds; fails when the game quits first,
    /// or when a minute passes with no sign of it (a game that hangs).
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var patience = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited)
                throw new InvalidOperationException($"The game quit while the test waited for {what}:\n{Output}");
            if (patience.Elapsed > Patience)
                throw new TimeoutException($"The game did not report {what} within a minute:\n{Output}");
            Thread.Sleep(10);
        }
    }

    /// <summary>Waits until the game writes a console line containing this text.</summary>
    public void WaitForLine(string text)
    {
        bool Written()
        {
            lock (lines)
                return lines.Any(line => line.Contains(text, StringComparison.Ordinal));
        }

        WaitUntil(Written, $"the line \"{text}\"");
    }

    /// <summary>Presses F12 and reads the screenshot the game writes.</summary>
    public Screenshot Screenshot()
    {
        screenshots++;
        string path = Path.Combine(DataFolder, $"screenshot-{screenshots:D3}.png");
        Tap("F12");
        WaitForLine("Screenshot written to " + path);
        return Desktop.Tests.Screenshot.Load(path);
    }

    /// <summary>Presses the window's close button, as the desktop's close shortcut does.</summary>
    public void CloseWindow()
    {
        var info = new ProcessStartInfo("xdotool", ["search", "--name", "^Castaway$"]) { UseShellExecute = false, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = display;
        using Process search = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        string found = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        ulong window = ulong.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture);
        WindowCloseButton.Press(display, window);
    }

    /// <summary>Asks the game to end as the system does at shutdown: a termination signal.</summary>
    public void Terminate()
    {
        using Process kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]) ?? throw new InvalidOperationException("kill did not start.");
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits for a game started for a number of frames to quit by itself, and tells how it ended.</summary>
    public GameRun WaitForExit()
    {
        if (!process.WaitForExit(Patience))
            throw new TimeoutException("The game did not quit after its frames:\n" + Output);
        // The asynchronous readers have had the last line once this returns.
        process.WaitForExit();
        return new GameRun(process.ExitCode, Output, "");
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
        frameTimes.Dispose();
    }

    private static string Text(int pixels) => pixels.ToString(CultureInfo.InvariantCulture);

    private void Remember(string? line)
    {
        // The sound library's complaints about a machine without a sound card say nothing here.
        if (line is null || line.StartsWith("ALSA lib", StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add(line);
    }
}
