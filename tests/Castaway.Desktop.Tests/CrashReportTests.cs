/*
 * Checks the text of a crash report and how reports are kept on disk. Thrown supplies a real
 * nested exception to each test; Compose turns it into text, and Write saves a report into a
 * folder and returns its path. Times are passed in rather than read from the clock, so file names
 * can be predicted exactly. The tests that write files use their own temporary folder and delete
 * it even when an assertion fails.
 */
using Castaway.App;
using Castaway.Engine.Diagnostics;

namespace Castaway.Desktop.Tests;

public sealed class CrashReportTests
{
    /// <summary>
    /// Both exceptions are really thrown and caught, because .NET fills in a stack trace only on
    /// throwing. The report is later searched for this method's name, which comes from that trace.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            try
            {
                throw new InvalidDataException("the mesh has no faces");
            }
            catch (InvalidDataException inner)
            {
                throw new InvalidOperationException("the scene could not be drawn", inner);
            }
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void TheReportCarriesTheVersionSystemRendererBothExceptionsAndTheLastLogLines()
    {
        var log = Enumerable.Range(1, CrashReport.LogLines + 5).Select(i => new LogEntry(LogLevel.Information, $"line {i}")).ToList();
        log.Add(new LogEntry(LogLevel.Warning, "the last words"));

        string report = CrashReport.Compose(Thrown(), "llvmpipe (LLVM 19.1.7, 256 bits)", log, new DateTimeOffset(2026, 12, 24, 4, 30, 0, TimeSpan.Zero));

        Assert.StartsWith($"Castaway {GameVersion.Text} crashed at 2026-12-24 04:30:00", report, StringComparison.Ordinal);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, report, StringComparison.Ordinal);
        Assert.Contains("Renderer: llvmpipe (LLVM 19.1.7, 256 bits)", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the scene could not be drawn", report, StringComparison.Ordinal);
        // The expected text is written with \n and converted, so it matches the platform's line
        // endings.
        Assert.Contains("Inner exception 1:\nSystem.IO.InvalidDataException: the mesh has no faces".ReplaceLineEndings(), report, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), report, StringComparison.Ordinal);
        Assert.EndsWith("[Warning] the last words" + Environment.NewLine, report, StringComparison.Ordinal);
        Assert.Contains("[Information] line 65", report, StringComparison.Ordinal);
        Assert.DoesNotContain("line 6" + Environment.NewLine, report, StringComparison.Ordinal);
    }

    [Fact]
    public void EachCrashKeepsItsOwnTimeStampedReportAndOnlyTheNewestFewStay()
    {
        string folder = Directory.CreateTempSubdirectory("castaway-crash-").FullName;
        try
        {
            // The test never creates this subfolder, so Write has to.
            string logs = Path.Combine(folder, "logs");
            var first = new DateTimeOffset(2027, 1, 3, 22, 45, 12, TimeSpan.Zero);
            // Two in the same second, then one a minute for the rest.
            var written = new List<string?> { CrashReport.Write(logs, Thrown(), "", [], first), CrashReport.Write(logs, Thrown(), "", [], first) };
            // Kept + 1 more reports make Kept + 3 in all, so the three oldest must go: both from
            // the first second and the one a minute later.
            for (int minute = 1; minute <= CrashReport.Kept + 1; minute++)
                written.Add(CrashReport.Write(logs, Thrown(), "", [], first.AddMinutes(minute)));

            // The first two reports are checked by returned path alone, as their files have been
            // removed by now. The second in the same second gets -2 instead of overwriting the
            // first.
            Assert.Equal(Path.Combine(logs, "castaway-crash-20270103-224512.txt"), written[0]);
            Assert.Equal(Path.Combine(logs, "castaway-crash-20270103-224512-2.txt"), written[1]);
            // Both sides are sorted because GetFiles promises no order.
            Assert.Equal(written.TakeLast(CrashReport.Kept).Order(), Directory.GetFiles(logs).Order());
            // An empty renderer name is reported as no window having been open. The newest report
            // is read, as it is sure to have been kept.
            Assert.Contains("Renderer: (no window was open)", File.ReadAllText(written[^1]!), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ALinkPlantedUnderTheReportsNameIsNotWrittenThrough()
    {
        string folder = Directory.CreateTempSubdirectory("castaway-crash-").FullName;
        try
        {
            string victim = Path.Combine(folder, "victim.txt");
            File.WriteAllText(victim, "keep me");
            var when = new DateTimeOffset(2027, 1, 3, 22, 45, 12, TimeSpan.Zero);
            // The link bears exactly the name Write would build from this time, so the two are
            // bound to meet.
            File.CreateSymbolicLink(Path.Combine(folder, "castaway-crash-20270103-224512.txt"), victim);

            string? path = CrashReport.Write(folder, Thrown(), "llvmpipe", [], when);

            Assert.Equal("keep me", File.ReadAllText(victim));
            // LinkTarget is null for an ordinary file. The test accepts a new name or a replaced
            // link, as long as the returned path is a real file holding the report.
            Assert.Null(new FileInfo(path!).LinkTarget);
            Assert.Contains("Renderer: llvmpipe", File.ReadAllText(path!), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
