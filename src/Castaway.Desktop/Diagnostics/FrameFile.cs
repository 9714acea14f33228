using Castaway.Engine.Diagnostics;

namespace Castaway.Desktop;

/// <summary>
/// A file the host writes a line to every frame (the recording, the frame times). When the disk
/// refuses a write (full, gone, taken away) the game goes on: one warning says what stopped, and
/// nothing more is written to that file.
/// </summary>
internal sealed class FrameFile : IDisposable
{
    private readonly string what;
    private readonly string path;
    private readonly EngineLog log;
    private TextWriter? writer;

    /// <summary>
    /// Creates (or empties) the file at <paramref name="path"/>; <paramref name="what"/> names what
    /// it holds in the warning ("the recording"). With <paramref name="flushEachLine"/> each line
    /// reaches the file as it is written, so a reader can follow the frames as they are drawn.
    /// </summary>
    public FrameFile(string what, string path, EngineLog log, bool flushEachLine = false)
        : this(what, path, new StreamWriter(path) { AutoFlush = flushEachLine }, log)
    {
    }

    /// <summary>A frame file that writes through <paramref name="writer"/> (a test's stand-in for the disk).</summary>
    internal FrameFile(string what, string path, TextWriter writer, EngineLog log)
    {
        this.what = what;
        this.path = path;
        this.writer = writer;
        this.log = log;
    }

    /// <summary>False once a write has failed.</summary>
    public bool IsWriting => writer is not null;

    public void Write(ReadOnlySpan<char> text) => Put(text, endLine: false);

    /// <summary>A line from a span (the frame times): no string is made.</summary>
    public void WriteLine(ReadOnlySpan<char> text) => Put(text, endLine: true);

    public void Dispose()
    {
        if (writer is not null)
        {
            try
            {
                writer.Flush();
            }
            catch (IOException e)
            {
                Stop(e);
            }
        }

        writer?.Dispose();
        writer = null;
    }

    private void Put(ReadOnlySpan<char> text, bool endLine)
    {
        if (writer is null)
            return;
        try
        {
            if (endLine)
                writer.WriteLine(text);
            else
                writer.Write(text);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(IOException e)
    {
        // The runtime's message names the file again ("No space left on device : '/path'"); the warning names it once.
        string reason = e.Message.Replace($" : '{path}'", "", StringComparison.Ordinal).TrimEnd('.');
        log.Warning($"Stopped writing {what} to {path}: {reason}; the game goes on without it.");
        TextWriter failed = writer!;
        writer = null;
        try
        {
            failed.Dispose();
        }
        catch (IOException)
        {
            // What was left in its buffer cannot be written either.
        }
    }
}
