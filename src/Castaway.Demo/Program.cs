using Castaway.Demo;
using Castaway.Desktop;
using Castaway.Engine;
using Castaway.Engine.Storage;

(DemoCommandLine? options, string? error) = DemoCommandLine.Parse(args);
if (options is null)
    return Refuse($"{error}\n{DemoCommandLine.Usage}");
if (options.Help)
{
    Console.WriteLine(DemoCommandLine.Usage);
    return 0;
}

InputScript? replay;
try
{
    replay = options.ReplayPath is { } path ? InputScript.Load(path) : null;
}
catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
{
    return Refuse($"cannot replay {options.ReplayPath}: {e.Message}");
}

// The demo keeps its log apart from the game's, in a folder of its own inside the game's data folder.
string dataFolder = options.DataDir is { } dir ? DataFolder.Resolve(dir) : Path.Combine(DataFolder.Resolve(), "demo");
int seed = options.Seed ?? replay?.Seed ?? 1;
string scene = options.Scene ?? replay?.Scene ?? DemoScene.Name;
using var engine = new GameEngine(new EngineOptions { Seed = seed, DataFolder = dataFolder });
DemoScene.Register(engine);
if (!engine.Scenes.IsRegistered(scene))
    return Refuse($"no scene named '{scene}' (scenes: {string.Join(", ", engine.Scenes.Names)})");

new DesktopHost(engine, new DesktopOptions
{
    Scene = scene,
    ScreenshotFolder = dataFolder,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    // Always the 1280 × 720 window the demo is laid out for, whatever size a replay names.
    Windowed = true,
    Seed = seed,
    RecordPath = options.RecordPath,
    Replay = replay,
    TimingPath = options.TimingPath,
}).Run();
return 0;

static int Refuse(string message)
{
    Console.Error.WriteLine($"Castaway demo: {message}");
    return 2;
}
