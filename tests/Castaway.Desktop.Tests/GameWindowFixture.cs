using System.Diagnostics;
using Castaway.TestSupport;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Runs the built game (or the engine's demo) in a real window on an Xvfb display of this
/// fixture's own, never the desktop's: window tests run side by side, and xdotool's pointer and
/// keys reach only this display's game. Each run gets its own data folder.
/// </summary>
public sealed class GameWindowFixture : IDisposable
{
    private readonly XvfbServer display = XvfbServer.Start();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-desktop-" + Guid.NewGuid().ToString("N"));

    public GameWindowFixture() => Directory.CreateDirectory(folder);

    /// <summary>The DISPLAY the games run on.</summary>
    public string Display => display.Display;

    /// <summary>How to start the built game on this display with these arguments and data folder, its output read back.</summary>
    public ProcessStartInfo GameStart(string dataFolder, IEnumerable<string> args) => Start("Castaway.dll", dataFolder, new Dictionary<string, string>(), args);

    /// <summary>A fresh path inside this fixture's folder.</summary>
    public string PathFor(string name) => Path.Combine(folder, name);

    /// <summary>Runs the game with these arguments (plus a fresh data folder) and waits for it to quit.</summary>
    public GameRun Run(params string[] args) => RunIn(FreshDataFolder(), args);

    /// <summary>A data folder whose preferences say "continue" (with nothing saved), so the game skips the tutorial.</summary>
    public string ContinuedGameFolder()
    {
        string data = FreshDataFolder();
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            """{"format":1,"values":{"newgame":{"int":0}}}""");
        return data;
    }

    /// <summary>A data folder whose preferences say "new game", as the menu's New game leaves them, so the tutorial runs.</summary>
    public string NewGameFolder()
    {
        string data = FreshDataFolder();
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"format":1,"values":{"newgame":{"int":1}}}""");
        return data;
    }

    /// <summary>Runs the engine's demo program with these arguments (plus a fresh data folder) and waits for it to quit.</summary>
    public GameRun RunDemo(params string[] args) => Launch("Castaway.Demo.dll", FreshDataFolder(), args);

    /// <summary>Runs the game with these arguments and the given data folder, and waits for it to quit.</summary>
    public GameRun RunIn(string dataFolder, params string[] args) => RunIn(dataFolder, new Dictionary<string, string>(), args);

    /// <summary>The same, with more variables in the game's environment (a sound server's, say).</summary>
    public GameRun RunIn(string dataFolder, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Launch("Castaway.dll", dataFolder, environment, args);

    private string FreshDataFolder() => PathFor("data-" + Guid.NewGuid().ToString("N"));

    private GameRun Launch(string program, string dataFolder, string[] args) => Launch(program, dataFolder, new Dictionary<string, string>(), args);

    private GameRun Launch(string program, string dataFolder, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        using Process process = Process.Start(Start(program, dataFolder, environment, args))!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not quit within two minutes: " + string.Join(' ', args));
        }

        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    private ProcessStartInfo Start(string program, string dataFolder, IReadOnlyDictionary<string, string> environment, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataFolder);
        info.Environment["DISPLAY"] = display.Display;
        // The player's own settings file (ad keys, promotion server) stays out of the tests.
        info.Environment["XDG_CONFIG_HOME"] = folder;
        foreach ((string name, string value) in environment)
            info.Environment[name] = value;
        return info;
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
