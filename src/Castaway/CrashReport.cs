using System.Runtime.InteropServices;
using System.Text;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.App;

/// <summary>
/// What a player attaches to a bug report after a crash: one text file beside the log with the
/// version, the system, the graphics driver, the whole exception with its inner ones, and the last
/// lines of the log.
/// </summary>
public static class CrashReport
{
    public const string FileName = "castaway-crash.txt";

    /// <summary>How many of the log's last lines the report carries.</summary>
    public const int LogLines = 60;

    /// <summary>The report's text.</summary>
    public static string Compose(Exception exception, string renderer, IReadOnlyList<LogEntry> log, DateTimeOffset when)
    {
        var text = new StringBuilder();
        text.AppendLine($"Castaway {GameVersion.Text} crashed at {when:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine($"System:   {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine($"Renderer: {(renderer.Length > 0 ? renderer : "(no window was open)")}");
        text.AppendLine();
        int depth = 0;
        for (Exception? e = exception; e is not null; e = e.InnerException, depth++)
        {
            text.AppendLine(depth == 0 ? "Exception:" : $"Inner exception {depth}:");
            text.AppendLine($"{e.GetType().FullName}: {e.Message}");
            text.AppendLine(e.StackTrace ?? "(no stack)");
            text.AppendLine();
        }

        text.AppendLine($"Last log lines:");
        for (int i = Math.Max(0, log.Count - LogLines); i < log.Count; i++)
            text.AppendLine($"[{log[i].Level}] {log[i].Text}");
        return text.ToString();
    }

    /// <summary>Writes the report into <paramref name="folder"/>; its path, or null when it could not be written.</summary>
    public static string? Write(string folder, Exception exception, string renderer, IReadOnlyList<LogEntry> log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A new file renamed into place: a link planted under the report's name is replaced, not written through.
            AtomicFile.Replace(path, Encoding.UTF8.GetBytes(Compose(exception, renderer, log, TimeProvider.System.GetLocalNow())));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
