using System.Diagnostics;

namespace Castaway.TestSupport;

/// <summary>
/// A virtual X display for runs without a screen (tests, benchmarks, CI): started on a free
/// display number when DISPLAY is not set, stopped on dispose. When a display exists it is used as it is.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Process? process;

    private XvfbServer(string display, Process? process)
    {
        Display = display;
        this.process = process;
    }

    /// <summary>The DISPLAY value for child processes, such as ":93".</summary>
    public string Display { get; }

    /// <summary>True when this instance started the server (and will stop it).</summary>
    public bool Started => process is not null;

    /// <summary>The current display, or a new Xvfb screen of the given size when there is none.</summary>
    public static XvfbServer StartIfNeeded(int width = 1280, int height = 720)
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
            return new XvfbServer(current, null);
        for (int number = 90; number < 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"{SocketFolder}/X{number}"))
                continue;
            Process? started = TryStart(number, width, height);
            if (started is not null)
                return new XvfbServer($":{number}", started);
        }

        throw new InvalidOperationException("No free X display number between :90 and :199 for Xvfb.");
    }

    public void Dispose()
    {
        if (process is null)
            return;
        try
        {
            // A polite stop lets Xvfb remove its lock file and socket; killing it outright leaves them behind.
            if (!process.HasExited)
                Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])?.WaitForExit(2000);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                process.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    private static Process? TryStart(int number, int width, int height)
    {
        var info = new ProcessStartInfo("Xvfb", $":{number} -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb is not installed (Debian package xvfb).", e);
        }

        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        string socket = $"{SocketFolder}/X{number}";
        for (int waited = 0; waited < 100; waited++)
        {
            if (File.Exists(socket))
                return process;
            if (process.WaitForExit(100))
                break;
        }

        if (!process.HasExited)
            process.Kill();
        process.Dispose();
        return null;
    }
}
