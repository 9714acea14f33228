using System.Globalization;

namespace Castaway.Engine.Diagnostics;

/// <summary>
/// The engine log: information, warnings and errors, to the console and to a log file, and kept
/// in memory (the last <see cref="MemoryLimit"/> lines) so tests and the debug overlay can read them.
/// Each written line starts with the time of day. The previous run's file is kept beside the new
/// one (castaway.log becomes castaway.previous.log), so the log of a crash survives the next start.
/// </summary>
public sealed class EngineLog : IDisposable
{
    /// <summary>How many recent lines stay readable in <see cref="Entries"/>.</summary>
    public const int MemoryLimit = 4096;

    private readonly List<LogEntry> entries = [];
    private readonly bool toConsole;
    private readonly TimeProvider clock;
    private TextWriter? file;

    /// <param name="toConsole">Also write every line to the console (warnings and errors to the error stream).</param>
    /// <param name="filePath">The log file, replaced at each start after the old one is kept as <see cref="PreviousPathOf"/>.</param>
    /// <param name="clock">
    /// Where the time stamps come from (the wall clock unless a test says otherwise). Stamps are
    /// for the people reading the log; nothing in the game ever reads them back.
    /// </param>
    public EngineLog(bool toConsole = false, string? filePath = null, TimeProvider? clock = null)
    {
        this.toConsole = toConsole;
        this.clock = clock ?? TimeProvider.System;
        if (filePath is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Only a log the game wrote becomes the previous one; a link planted under its name is
            // removed below (what it points at is left alone), anything else stops the log file.
            if (File.Exists(filePath) && !Storage.UntrustedFile.IsLink(filePath) && Storage.UntrustedFile.WhatElse(filePath) is null)
                File.Move(filePath, PreviousPathOf(filePath), overwrite: true);
            // Created new, never opened through whatever was planted under the name.
            file = new StreamWriter(Storage.AtomicFile.CreateNew(filePath, FileShare.Read)) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"Log file {filePath} not opened: {e.Message}");
        }
    }

    /// <summary>A log that writes its file lines to <paramref name="file"/> (a test's stand-in for the disk).</summary>
    internal EngineLog(TextWriter file, TimeProvider? clock = null)
        : this(toConsole: false, filePath: null, clock)
    {
        this.file = file;
        FilePath = "(test writer)";
    }

    /// <summary>The file this run's log is written to, or null when there is none.</summary>
    public string? FilePath { get; }

    /// <summary>Recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Raised for every line written (the backend's overlay listens).</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Where the previous run's log is kept: "castaway.log" gives "castaway.previous.log".</summary>
    public static string PreviousPathOf(string filePath) => Path.ChangeExtension(filePath, ".previous" + Path.GetExtension(filePath));

    public void Info(string text) => Write(LogLevel.Information, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Information for the log file only, kept off the console: detail for a bug report (what native libraries print).</summary>
    public void Detail(string text) => Write(LogLevel.Information, text, null);

    /// <summary>
    /// An exception nobody expected, as an error: the log file gets all of it (type, message,
    /// stack, inner exceptions); the console gets its first line and where the rest is.
    /// </summary>
    public void Exception(string context, Exception exception)
    {
        string whole = $"{context}: {exception}";
        if (file is null)
        {
            Write(LogLevel.Error, whole);
            return;
        }

        string summary = $"{context}: {exception.GetType().Name}: {exception.Message} (the whole report is in {FilePath})";
        Write(LogLevel.Error, whole, toConsole ? summary : null);
    }

    /// <summary>True when some line at <paramref name="level"/> equals <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) => entries.Exists(e => e.Level == level && e.Text == text);

    public void Clear() => entries.Clear();

    public void Write(LogLevel level, string text) => Write(level, text, toConsole ? text : null);

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private void Write(LogLevel level, string text, string? consoleText)
    {
        var entry = new LogEntry(level, text);
        if (entries.Count >= MemoryLimit)
            entries.RemoveAt(0);
        entries.Add(entry);
        string stamp = clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        if (consoleText is not null)
        {
            string line = $"{stamp} [{Label(level)}] {consoleText}";
            if (level == LogLevel.Information)
                Console.Out.WriteLine(line);
            else
                Console.Error.WriteLine(line);
        }

        WriteToFile($"{stamp} [{Label(level)}] {text}");
        Written?.Invoke(entry);
    }

    // A full disk or a vanished drive ends the file, never the game: the log goes on in memory
    // and on the console, and says once why the file stopped.
    private void WriteToFile(string line)
    {
        if (file is null)
            return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            TextWriter broken = file;
            file = null;
            try
            {
                broken.Dispose();
            }
            catch (IOException)
            {
                // The last buffered bytes cannot reach the disk either.
            }

            Warning($"Log file {FilePath} could not be written ({e.Message}); the rest of this run's log is kept on the console only.");
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
