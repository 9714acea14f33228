using System.Diagnostics;
using System.Globalization;

namespace Castaway.TestSupport;

/// <summary>
/// A virtual X display for runs without a screen (tests, benchmarks, CI), stopped on dispose.
/// Xvfb picks the display number itself (-displayfd), so servers started side by side, by this
/// process or by another one, never race for the same number.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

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
        return string.IsNullOrEmpty(current) ? Start(width, height) : new XvfbServer(current, null);
    }

    /// <summary>A new Xvfb screen of the given size of its own, whatever DISPLAY says.</summary>
    public static XvfbServer Start(int width = 1280, int height = 720)
    {
        // The server writes the number it took on the given descriptor once it accepts clients.
        var info = new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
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
        Task<string?> number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(Patience) && int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int display))
            return new XvfbServer($":{display}", process);

        if (!process.HasExited)
            process.Kill();
        process.Dispose();
        throw new InvalidOperationException("Xvfb named no display within " + Patience.TotalSeconds + " seconds.");
    }

    public void Dispose()
    {
        if (process is null)
            return;
        try
        {
            // A polite stop lets Xvfb remove its lock file and socket; killing it outright leaves them behind.
            if (!process.HasExited)
                Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit(2000);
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
}
