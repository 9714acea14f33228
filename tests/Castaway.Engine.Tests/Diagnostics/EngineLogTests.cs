/*
 * Covers the engine's log: how it keeps the previous run's file, stamps its lines, writes
 * exceptions and copes with a failing disk. Most tests open a log on a file in a temporary folder
 * of their own, with a clock that stands still so that whole lines can be compared. Each log is
 * disposed before its file is read. The disk-failure test instead hands the log a writer that
 * throws on demand and looks at the entries held in memory.
 */
using Castaway.Engine.Diagnostics;

namespace Castaway.Engine.Tests.Diagnostics;

public sealed class EngineLogTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 30, 5, 250, TimeSpan.Zero);

    /// <summary>
    /// A new folder is made for each test, because xUnit constructs the class anew each time. No
    /// log from another test can therefore turn up as the previous run.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("castaway-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, "castaway.log");

    private EngineLog Open() => new(filePath: LogPath, clock: new StoppedClock(Noon));

    /// <summary>
    /// Opening the second log on the same path moves the first run's file to the "previous" name,
    /// so a crash can still be read after a restart.
    /// </summary>
    [Fact]
    public void EachStartKeepsThePreviousRunsLogBesideTheNewOne()
    {
        using (EngineLog crashed = Open())
            crashed.Error("the run that crashed");
        using (EngineLog next = Open())
            next.Info("the run after it");

        Assert.Equal(Path.Combine(folder, "castaway.previous.log"), EngineLog.PreviousPathOf(LogPath));
        Assert.Contains("the run that crashed", File.ReadAllText(EngineLog.PreviousPathOf(LogPath)));
        Assert.DoesNotContain("the run that crashed", File.ReadAllText(LogPath));
        Assert.Contains("the run after it", File.ReadAllText(LogPath));
    }

    /// <summary>
    /// Detail lines are marked [info] in the file, just like Info. The %s must come through
    /// untouched, as messages are plain text and not format strings.
    /// </summary>
    [Fact]
    public void EveryLineCarriesTheTimeAndTheLevel()
    {
        using (EngineLog log = Open())
        {
            log.Info("SELECT WEAPON: AXE");
            log.Warning("No sound device: the game runs silently.");
            log.Detail("ALSA: pcm.c:2666 (snd_pcm_open_noupdate) Unknown PCM %s");
        }

        Assert.Equal(
            [
                "2026-12-24 12:30:05.250 [info] SELECT WEAPON: AXE",
                "2026-12-24 12:30:05.250 [warn] No sound device: the game runs silently.",
                "2026-12-24 12:30:05.250 [info] ALSA: pcm.c:2666 (snd_pcm_open_noupdate) Unknown PCM %s",
            ],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void AnUnexpectedExceptionIsLoggedWhole()
    {
        Exception crash;
        // The exceptions are really thrown, not just constructed, because a stack trace is only
        // filled in by a throw. The last assertion looks for this method's name in that trace.
        try
        {
            try
            {
                throw new FormatException("the inner cause");
            }
            catch (FormatException inner)
            {
                throw new InvalidOperationException("the outer failure", inner);
            }
        }
        catch (InvalidOperationException e)
        {
            crash = e;
        }

        using (EngineLog log = Open())
            log.Exception("Castaway 1.2.3 stopped", crash);

        string text = File.ReadAllText(LogPath);
        Assert.StartsWith("2026-12-24 12:30:05.250 [error] Castaway 1.2.3 stopped: System.InvalidOperationException: the outer failure", text);
        Assert.Contains("System.FormatException: the inner cause", text);
        Assert.Contains($"at {typeof(EngineLogTests).FullName}.{nameof(AnUnexpectedExceptionIsLoggedWhole)}", text);
    }

    /// <summary>A wall clock that always reads the same moment, in UTC.</summary>
    [Fact]
    public void AFullDiskEndsTheFileNotTheGame()
    {
        var disk = new FullDisk();
        using var log = new EngineLog(disk);
        log.Info("first");

        // Three messages are logged after the disk fills. None may throw to the caller, and
        // together they may leave just one warning, so a full disk doesn't flood the log with
        // reports about itself.
        disk.Full = true;
        log.Error("second");
        log.Exception("a frame", new InvalidOperationException("third"));
        log.Info("fourth");

        // Cuts the stamp and level off by skipping the bracket and the space after it: a line
        // ending in "[info] first" becomes "first". This log uses no stopped clock, so the stamp
        // itself can't be compared.
        Assert.Equal(["first"], disk.Lines.Select(l => l[(l.IndexOf(']', StringComparison.Ordinal) + 2)..]));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("could not be written (No space left on device)", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Text == "fourth");
    }

    /// <summary>A log file on a disk that fills up on command.</summary>
    private sealed class FullDisk : StringWriter
    {
        public bool Full { get; set; }

        public List<string> Lines { get; } = [];

        /// <summary>
        /// Only this overload is intercepted, so the test depends on the log writing each line
        /// through a single WriteLine of a string.
        /// </summary>
        public override void WriteLine(string? value)
        {
            if (Full)
                throw new IOException("No space left on device");
            Lines.Add(value ?? "");
        }
    }

    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Fixing the zone to UTC keeps local time equal to the given moment, so the expected
        /// stamps hold on any machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
