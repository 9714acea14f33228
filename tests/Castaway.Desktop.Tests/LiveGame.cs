using System.Diagnostics;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The built game running in a window while a test plays it with the real devices: xdotool
/// moves the pointer, clicks and types through the X server, F12 writes a screenshot into the
/// data folder, and the game's console lines can be waited for. Disposing ends the game.
/// </summary>
public sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly string display;
    private readonly List<string> lines = [];
    private int screenshots;

    private LiveGame(GameWindowFixture window, string dataFolder, IEnumerable<string> args)
    {
        display = window.Display;
        DataFolder = dataFolder;
        ProcessStartInfo info = window.GameStart(dataFolder, args);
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

    /// <summary>Starts the game in a window and waits until the play layers are up (one second after the first frame).</summary>
    public static LiveGame Start(GameWindowFixture window, string dataFolder, params string[] args)
    {
        var game = new LiveGame(window, dataFolder, ["--windowed", "--frames", "1000000", .. args]);
        game.WaitForLine(line => line.Contains("First frame drawn", StringComparison.Ordinal));
        // The start-up transition unblurs over one second of game time.
        Thread.Sleep(2500);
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

    /// <summary>A key held down for this many milliseconds; 0 sends the press and the release together.</summary>
    public void Tap(string key, int milliseconds)
    {
        if (milliseconds == 0)
        {
            Xdo("keydown", key, "keyup", key);
            return;
        }

        Xdo("keydown", key);
        Thread.Sleep(milliseconds);
        Xdo("keyup", key);
    }

    /// <summary>A click as xdotool makes it: press and release at once, at a window position.</summary>
    public void Click(int x, int y) => Xdo("mousemove", Text(x), Text(y), "click", "1");

    /// <summary>A click with the left button held down for this many milliseconds, at a window position.</summary>
    public void Click(int x, int y, int milliseconds)
    {
        Xdo("mousemove", Text(x), Text(y), "mousedown", "1");
        Thread.Sleep(milliseconds);
        Xdo("mouseup", "1");
    }

    /// <summary>Lets the game run for a while of real time.</summary>
    public static void Wait(int milliseconds) => Thread.Sleep(milliseconds);

    /// <summary>Presses F12 and reads the screenshot the game writes.</summary>
    public Screenshot Screenshot()
    {
        screenshots++;
        string path = Path.Combine(DataFolder, $"screenshot-{screenshots:D3}.png");
        Tap("F12", 60);
        WaitForLine(line => line.Contains("Screenshot written to " + path, StringComparison.Ordinal));
        return Desktop.Tests.Screenshot.Load(path);
    }

    public string Output
    {
        get
        {
            lock (lines)
                return string.Join('\n', lines);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private static string Text(int pixels) => pixels.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void WaitForLine(Func<string, bool> wanted)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            lock (lines)
            {
                if (lines.Any(wanted))
                    return;
            }

            if (process.HasExited)
                break;
            Thread.Sleep(50);
        }

        throw new TimeoutException("The game did not write the expected line:\n" + Output);
    }

    private void Remember(string? line)
    {
        // The sound library's complaints about a machine without a sound card say nothing here.
        if (line is null || line.StartsWith("ALSA lib", StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add(line);
    }
}
