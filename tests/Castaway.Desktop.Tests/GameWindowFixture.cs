using System.Diagnostics;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Runs the built game in a real window: on the current display, or on an Xvfb display this
/// fixture starts (and stops) when none is set. Each run gets its own data folder.
/// </summary>
public sealed class GameWindowFixture : IDisposable
{
    private readonly XvfbServer display = XvfbServer.StartIfNeeded();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-desktop-" + Guid.NewGuid().ToString("N"));

    public GameWindowFixture() => Directory.CreateDirectory(folder);

    /// <summary>A fresh path inside this fixture's folder.</summary>
    public string PathFor(string name) => Path.Combine(folder, name);

    /// <summary>Runs the game with these arguments (plus a fresh data folder) and waits for it to quit.</summary>
    public GameRun Run(params string[] args) => RunIn(PathFor("data-" + Guid.NewGuid().ToString("N")), args);

    /// <summary>A data folder holding a saved game's preferences, so the game continues instead of starting the tutorial.</summary>
    public string ContinuedGameFolder()
    {
        string data = PathFor("data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            """{"format":1,"values":{"newgame":{"int":0},"profile":{"text":"{}"}}}""");
        return data;
    }

    /// <summary>Runs the game with these arguments and the given data folder, and waits for it to quit.</summary>
    public GameRun RunIn(string dataFolder, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Castaway.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataFolder);
        info.Environment["DISPLAY"] = display.Display;
        using Process process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit within two minutes: " + string.Join(' ', args));
        }

        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        display.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
