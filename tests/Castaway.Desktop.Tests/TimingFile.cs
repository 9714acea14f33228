using System.Globalization;

namespace Castaway.Desktop.Tests;

/// <summary>
/// A running game's timing file (--timing) read as it grows: how many frames the game has drawn
/// and how much game time they made, a frame longer than the longest the game takes counting as that.
/// </summary>
public sealed class TimingFile(string path) : IDisposable
{
    private StreamReader? reader;
    private string partial = "";
    private int frames;
    private double seconds;

    /// <summary>The frames drawn so far and their game time in seconds.</summary>
    public (int Frames, double Seconds) Read()
    {
        if (reader is null)
        {
            if (!File.Exists(path))
                return (0, 0);
            reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        }

        // A line is whole once its newline is written; the rest waits for the next read.
        string text = partial + reader.ReadToEnd();
        int end = text.LastIndexOf('\n');
        partial = text[(end + 1)..];
        if (end < 0)
            return (frames, seconds);
        foreach (string line in text[..end].Split('\n'))
        {
            frames++;
            seconds += Math.Min(double.Parse(line, CultureInfo.InvariantCulture) / 1000.0, DesktopHost.MaxFrameTime);
        }

        return (frames, seconds);
    }

    public void Dispose() => reader?.Dispose();
}
