/*
 * Feeds a FrameFile from a writer that fails partway, then checks that it stops writing and logs
 * one warning without throwing.
 */
using Castaway.Engine.Diagnostics;

namespace Castaway.Desktop.Tests;

public sealed class FrameFileTests
{
    /// <summary>A disk that takes a few lines and then is full.</summary>
    private sealed class FillingWriter(int linesTaken) : StringWriter
    {
        public int Lines { get; private set; }

        /// <summary>
        /// Both overloads share one count, so string and span lines fill the disk alike.
        /// </summary>
        public override void WriteLine(string? value) => Take();

        public override void WriteLine(ReadOnlySpan<char> buffer) => Take();

        private void Take()
        {
            // The exception's message ends with the path, which the expected warning does not
            // repeat.
            if (Lines == linesTaken)
                throw new IOException("No space left on device : '/full/rec.txt'");
            Lines++;
        }
    }

    [Fact]
    public void A_full_disk_stops_the_file_with_one_warning_and_the_game_goes_on()
    {
        var log = new EngineLog();
        var disk = new FillingWriter(linesTaken: 3);
        using var file = new FrameFile("the recording", "/full/rec.txt", disk, log);

        // Twenty writes are tried: the fourth, the second frame's span, throws, and the later
        // sixteen must add no warning.
        for (int frame = 0; frame < 10; frame++)
        {
            file.WriteLine("0.016");
            file.WriteLine("16.667".AsSpan());
        }

        Assert.False(file.IsWriting);
        Assert.Equal(3, disk.Lines);
        LogEntry warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Stopped writing the recording to /full/rec.txt: No space left on device; the game goes on without it.", warning.Text);
    }
}
