using Castaway;
using Castaway.App;
using Castaway.App.Demo;
using Castaway.Desktop;
using Castaway.Engine;
using Castaway.Engine.Storage;
using Castaway.Scenes;

(CommandLine? options, string? error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"Castaway: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

InputScript? replay = null;
if (options.ReplayPath is { } replayPath)
{
    try
    {
        replay = InputScript.Load(replayPath);
    }
    catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Castaway: cannot replay {replayPath}: {e.Message}");
        return 2;
    }
}

// A replay brings its own seed, scene and window size unless the command line says otherwise.
int seed = options.Seed ?? replay?.Seed ?? 1;
string dataFolder = DataFolder.Resolve(options.DataDir);
using var engine = new GameEngine(new EngineOptions { Seed = seed, DataFolder = dataFolder, DevelopmentBuild = options.Development });
GameScenes.Register(engine);
DemoScene.Register(engine);
string scene = options.Scene ?? replay?.Scene ?? GameScenes.First;
if (!engine.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine($"Castaway: no scene named '{scene}' (scenes: {string.Join(", ", engine.Scenes.Names)})");
    return 2;
}

if (options.Clock is { } clock)
{
    engine.Scenes.Loaded += _ =>
    {
        foreach (WeatherController weather in engine.FindActiveComponents<WeatherController>())
            weather.SetClock(clock);
    };
}

if (options.AtTree)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game)
            TreeStart.Place(engine);
    };
}

var host = new DesktopHost(engine, new DesktopOptions
{
    Scene = scene,
    DataFolder = dataFolder,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    Windowed = options.Windowed || replay is not null,
    Width = options.Width ?? replay?.Screen?.Width ?? 1280,
    Height = options.Height ?? replay?.Screen?.Height ?? 720,
    Seed = seed,
    RecordPath = options.RecordPath,
    Replay = replay,
    TimingPath = options.TimingPath,
});
try
{
    host.Run();
}
catch (Exception e)
{
    engine.Log.Error($"Castaway stopped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    return 1;
}

return 0;
