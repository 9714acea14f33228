using Castaway.Engine.Storage;

namespace Castaway.App;

/// <summary>
/// Proves, before the window opens, that the run can write everything it will write: the data
/// folder (saves, the log, F12 screenshots) and the files named by --screenshot, --record and --timing.
/// </summary>
public static class OutputPaths
{
    /// <summary>The first problem as one line, or null when every place can be written.</summary>
    public static string? Problem(CommandLine options, string dataFolder)
    {
        if (WritablePath.PrepareFolder(dataFolder) is { } folder)
            return $"the data folder cannot be used: {folder}";
        foreach ((string option, string? path) in new[] { ("--screenshot", options.ScreenshotPath), ("--record", options.RecordPath), ("--timing", options.TimingPath) })
        {
            if (path is not null && WritablePath.PrepareFile(path) is { } problem)
                return $"{option}: {problem}";
        }

        return null;
    }
}
