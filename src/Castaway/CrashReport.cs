using System.Runtime.InteropServices;
using System.Text;
using Castaway.Engine.Diagnostics;

namespace Castaway.App;

/// <summary>
/// What a player attaches to a bug report after a crash: one text file beside the log with the
/// version, the system, the graphics driver, the whole exception with its inner ones, and the last
/// lines of the log. Each crash gets a file of its own, named by the time it happened
/// (castaway-crash-20270103-224512.txt); only the newest <see cref="Kept"/> are kept.
/// </summary>
public static class CrashReport
{
    /// <summary>How every report's name starts; the time and ".txt" follow.</summary>
    public const string NamePrefix = "castaway-crash-";

    /// <summary>How many reports stay in the folder: a crash at every start does not fill it.</summary>
    public const int Kept = 5;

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

    /// <summary>Writes the report into <paramref name="folder"/> under a new name; its path, or null when it could not be written.</summary>
    public static string? Write(string folder, Exception exception, string renderer, IReadOnlyList<LogEntry> log) =>
        Write(folder, exception, renderer, log, TimeProvider.System.GetLocalNow());

    /// <inheritdoc cref="Write(string, Exception, string, IReadOnlyList{LogEntry})"/>
    public static string? Write(string folder, Exception exception, string renderer, IReadOnlyList<LogEntry> log, DateTimeOffset when)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string text = Compose(exception, renderer, log, when);
            string stem = Path.Combine(folder, $"{NamePrefix}{when:yyyyMMdd-HHmmss}");
            // Two crashes in one second (a crash at start, run in a loop) each keep their own file.
            for (int attempt = 1; ; attempt++)
            {
                string path = attempt == 1 ? stem + ".txt" : $"{stem}-{attempt}.txt";
                try
                {
                    using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                    using (var writer = new StreamWriter(file))
                        writer.Write(text);
                    RemoveOld(folder);
                    return path;
                }
                catch (IOException) when (File.Exists(path) && attempt < 100)
                {
                    // Taken: the next suffix.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The line the log ends with (and the console shows) once a report was written, or could not be.</summary>
    public static string Notice(string? report) => report is null
        ? "Castaway stopped unexpectedly, and no crash report could be written; the log holds what happened."
        : $"Castaway stopped unexpectedly. A crash report was written to {report}: please attach it to your bug report.";

    /// <summary>Deletes all but the newest <see cref="Kept"/> reports (their names sort by time).</summary>
    private static void RemoveOld(string folder)
    {
        string[] reports = Directory.GetFiles(folder, NamePrefix + "*.txt");
        Array.Sort(reports, static (a, b) => ReportOrder(a).CompareTo(ReportOrder(b)));
        foreach (string old in reports.SkipLast(Kept))
            File.Delete(old);
    }

    /// <summary>A report's place in time: its stamp, then its suffix as a number (so "-10" comes after "-9").</summary>
    private static (string Stamp, int Suffix) ReportOrder(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path)[NamePrefix.Length..];
        string[] parts = name.Split('-');
        int suffix = parts.Length > 2 && int.TryParse(parts[2], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;
        return (parts.Length >= 2 ? parts[0] + parts[1] : name, suffix);
    }
}
