using System.ComponentModel;
using System.Diagnostics;
using Castaway.Engine.Diagnostics;

namespace Castaway.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open or explorer). Only web
/// addresses and store links get through, and the address goes to the opener as one argument
/// of a process started directly, never through a shell; anything else is logged and dropped.
/// </summary>
/// <param name="log">Where refused and failed addresses are reported.</param>
/// <param name="launch">Starts the opener's process (a seam for tests; the default starts it for real).</param>
public sealed class SystemAddressOpener(EngineLog log, Action<ProcessStartInfo>? launch = null) : IAddressOpener
{
    /// <summary>Longer addresses are refused: no page the game links to needs more.</summary>
    public const int MaxAddressLength = 2048;

    /// <summary>The store links of promoted games use this scheme.</summary>
    public const string StoreScheme = "market";

    private const int LoggedAddressLength = 160;

    private readonly Action<ProcessStartInfo> launch = launch ?? StartProcess;

    /// <summary>The program that opens addresses on this desktop.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(string address)
    {
        ProcessStartInfo? start = StartInfoFor(address);
        if (start is null)
        {
            log.Warning($"Address refused (only http, https and {StoreScheme} addresses are opened): {Printable(address)}");
            return;
        }

        try
        {
            launch(start);
            log.Info($"Opened {start.ArgumentList[0]}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {start.ArgumentList[0]} with {start.FileName}: {e.Message}");
        }
    }

    /// <summary>
    /// How the opener is started for <paramref name="address"/>: the address, normalised, as its
    /// only argument, no shell. Null when the address is refused.
    /// </summary>
    public static ProcessStartInfo? StartInfoFor(string? address)
    {
        if (Check(address) is not { } uri)
            return null;
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false, CreateNoWindow = true };
        // Web addresses go in their normalised form; a store link keeps the exact form its store expects.
        start.ArgumentList.Add(uri.Scheme == StoreScheme ? uri.OriginalString.Trim() : uri.AbsoluteUri);
        return start;
    }

    /// <summary>The address as an absolute http, https or store link with a host, or null.</summary>
    public static Uri? Check(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Length > MaxAddressLength || address.Any(char.IsControl))
            return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Host.Length == 0)
            return null;
        bool allowed = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == StoreScheme;
        return allowed ? uri : null;
    }

    private static void StartProcess(ProcessStartInfo start) => Process.Start(start)?.Dispose();

    /// <summary>A refused address as the log shows it: control characters replaced, long ones cut.</summary>
    private static string Printable(string? address)
    {
        string text = new((address ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length > LoggedAddressLength ? text[..LoggedAddressLength] + "…" : text;
    }
}
