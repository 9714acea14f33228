namespace Castaway.Engine.Diagnostics;

/// <summary>
/// The engine log: information, warnings and errors, to the console and to a log file, and kept
/// in memory (the last <see cref="MemoryLimit"/> lines) so tests and the debug overlay can read them.
/// </summary>
public sealed class EngineLog : IDisposable
{
    /// <summary>How many recent lines stay readable in <see cref="Entries"/>.</summary>
    public const int MemoryLimit = 4096;

    private readonly List<LogEntry> entries = [];
    private readonly bool toConsole;
    private StreamWriter? file;

    public EngineLog(bool toConsole = false, string? filePath = null)
    {
        this.toConsole = toConsole;
        if (filePath is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"Log file not opened: {e.Message}");
        }
    }

    /// <summary>Recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Raised for every line written (the backend's overlay listens).</summary>
    public event Action<LogEntry>? Written;

    public void Info(string text) => Write(LogLevel.Information, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>True when some line at <paramref name="level"/> equals <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) => entries.Exists(e => e.Level == level && e.Text == text);

    public void Clear() => entries.Clear();

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (entries.Count >= MemoryLimit)
            entries.RemoveAt(0);
        entries.Add(entry);
        string line = $"[{Label(level)}] {text}";
        if (toConsole)
        {
            if (level == LogLevel.Information)
                Console.Out.WriteLine(line);
            else
                Console.Error.WriteLine(line);
        }

        file?.WriteLine(line);
        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
