using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Castaway.Engine.Diagnostics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Routes what the native libraries print into the engine log: raylib's trace log through its
/// callback, and the sound library's (ALSA's) error reports, which otherwise fill the console
/// with some thirty lines at every start on a machine without a sound card.
/// </summary>
internal static unsafe class NativeLog
{
    /// <summary>How raylib names the driver among the details under "GL: OpenGL device information:".</summary>
    private const string RendererLine = "> Renderer:";

    /// <summary>How raylib indents the details of the sound device it has just opened.</summary>
    private const string AudioDetailLine = "    > ";

    private static EngineLog? target;

    /// <summary>The graphics driver, as raylib reported it while opening the window; empty before.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>
    /// While set, raylib's warnings are details for the file only: opening the sound device on a
    /// machine without one warns several times, and the host says so in one line of its own.
    /// </summary>
    public static bool QuietWarnings { get; set; }

    /// <summary>What raylib said of the sound device it opened ("Backend: …", "Format: …"), in order.</summary>
    public static List<string> AudioDevice { get; } = [];

    /// <summary>From now on native messages go to <paramref name="log"/>; call before the window opens.</summary>
    public static void RouteTo(EngineLog log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnRaylib);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (SetAlsaErrorHandler(&OnAlsa) != 0)
                    log.Detail("ALSA's error reports could not be routed into the log.");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No ALSA on this machine: nothing of it to route.
            }
        }
    }

    /// <summary>
    /// From now on raylib reports only warnings and errors: once the first frame is up, its
    /// notes are of each mesh and texture it uploads or frees, which tell nothing and would each
    /// make a line and its garbage in the middle of play.
    /// </summary>
    public static void StartUpDone() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Drops native messages again (the log is about to close).</summary>
    public static void Stop() => target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            string trimmed = message.TrimStart();
            if (trimmed.StartsWith(RendererLine, StringComparison.Ordinal))
                Renderer = trimmed[RendererLine.Length..].Trim();
            if (QuietWarnings && message.StartsWith(AudioDetailLine, StringComparison.Ordinal))
                AudioDevice.Add(string.Join(' ', message[AudioDetailLine.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
            // Start-up details (the driver, the extensions) go to the file only.
            if (level < (int)TraceLogLevel.Warning || QuietWarnings)
            {
                target?.Detail("raylib: " + message);
                return;
            }

            target?.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Information,
                "raylib: " + message);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code; a lost line is better than a crash.
        }
    }

    /// <summary>
    /// ALSA's handler is variadic; only the fixed arguments can be read, so the line carries the
    /// source place and the unformatted message. These are details for a bug report, not warnings:
    /// the sound output says in one line when the game runs silently.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            target?.Detail($"ALSA: {new string(file)}:{line} ({new string(function)}) {new string(format)}");
        }
        catch (Exception)
        {
            // As above: never unwind into native code.
        }
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
