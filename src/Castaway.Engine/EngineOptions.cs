namespace Castaway.Engine;

/// <summary>How an engine is set up: its random seed, where it keeps the player's data, and how it reports.</summary>
public sealed record EngineOptions
{
    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder of the preference store and the log file; null keeps the store in memory and writes no log file.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of the log file when it is not the data folder (the platform's state folder).</summary>
    public string? LogFolder { get; init; }

    /// <summary>Write log lines to the console as well.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>A development build: debug keys and diagnostics are on.</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>
    /// Rethrow exceptions from component callbacks instead of logging them and carrying on. Tests
    /// want the failure; a player wants the game to keep running.
    /// </summary>
    public bool RethrowCallbackExceptions { get; init; }
}
