using Castaway;
using Castaway.App;
using Castaway.Desktop;
using Castaway.Engine;
using Castaway.Platform;
using Castaway.Scenes;
using Castaway.Settings;

(CommandLine? options, string? error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"Castaway: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

GameFolders folders = GameFolders.Resolve(options.DataDir, options.ConfigPath);
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine("Folders of this run:");
    Console.WriteLine(folders.Describe());
    return 0;
}

if (options.Version)
{
    Console.WriteLine($"Castaway {GameVersion.Text}");
    return 0;
}

InputScript? replay = null;
if (options.ReplayPath is { } replayPath)
{
    try
    {
        replay = InputScript.Load(replayPath);
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine($"Castaway: cannot replay {e.Message}");
        return 2;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Castaway: cannot replay {replayPath}: {e.Message}");
        return 2;
    }
}

if (OutputPaths.Problem(options, folders.Data) is { } unwritable)
{
    Console.Error.WriteLine($"Castaway: {unwritable}");
    return 2;
}

try
{
    _ = Castaway.Content.GameContent.Shared;
}
catch (Castaway.Content.ContentException e)
{
    Console.Error.WriteLine($"Castaway: a data table cannot be used: {e.Message}");
    return 2;
}

// A replay brings its own seed, scene and window size unless the command line says otherwise.
int seed = options.Seed ?? replay?.Seed ?? 1;
bool developmentBuild = options.Development || BuildConfiguration.IsDebug;
using var engine = new GameEngine(new EngineOptions { Seed = seed, DataFolder = folders.Data, LogFolder = folders.Logs, DevelopmentBuild = developmentBuild });
// The player's settings first: a damaged file is moved aside before the ad configuration is read from the same place.
SettingsModule settings = engine.AddModule(new SettingsModule(engine, GameSettingsFile.Open(folders.Settings, engine.Log)));
engine.AddModule(GamePlatform.Desktop(engine, MonetisationSettings.Read(folders.Settings, engine.Log), new DesktopPictureDecoder()));
GameScenes.Register(engine);
string scene = LaunchScene.Choose(options, replay?.Scene, engine.Prefs);
if (!engine.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine($"Castaway: no scene named '{scene}' (scenes: {string.Join(", ", engine.Scenes.Names)})");
    return 2;
}

engine.Log.Info(engine.Log.FilePath is { } logFile
    ? $"Castaway {GameVersion.Text}: this run's log is {logFile}; the last run's is {Castaway.Engine.Diagnostics.EngineLog.PreviousPathOf(logFile)}"
    : $"Castaway {GameVersion.Text}: this run writes no log file");
engine.Log.Info("Folders: saves " + folders.Data + ", logs " + folders.Logs + ", screenshots " + folders.Screenshots + ", settings " + folders.Settings);

if (options.Clock is { } clock)
{
    engine.Scenes.Loaded += _ =>
    {
        foreach (WeatherController weather in engine.FindActiveComponents<WeatherController>())
            weather.SetClock(clock);
    };
}

if (options.AtTree || options.AtRock)
{
    engine.Scenes.Loaded += name =>
    {
        if (name != GameScenes.Game)
            return;
        if (options.AtTree)
            NodeStart.AtTree(engine);
        else
            NodeStart.AtRock(engine);
    };
}

if (options.BareIsland)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game)
            engine.CreateObject("BareIsland").AddComponent<Castaway.Scenes.Game.BareIsland>();
    };
}

if (options.Animals.Count > 0)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game)
            AnimalLineup.Place(engine, options.Animals);
    };
}

if (options.SoundAt is { } spot)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game)
            SoundProbe.Place(engine, spot.Clip, spot.Right, spot.Ahead);
    };
}

if (options.Hurt is { } hurt)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game)
            engine.CreateObject("StartingHit").AddComponent(new StartingHit { damage = hurt });
    };
}

if (options.BaseBuildings > 0)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game)
            PlayerBase.Raise(engine, options.BaseBuildings);
    };
}

var host = new DesktopHost(engine, new DesktopOptions
{
    Scene = scene,
    ScreenshotFolder = folders.Screenshots,
    Mute = options.Mute,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    Windowed = options.Windowed || replay is not null || settings.Current.WindowMode == Castaway.Engine.Hosting.WindowMode.Windowed,
    Width = options.Width ?? replay?.Screen?.Width ?? settings.Current.WindowWidth,
    Height = options.Height ?? replay?.Screen?.Height ?? settings.Current.WindowHeight,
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
    engine.Log.Exception($"Castaway {GameVersion.Text} stopped", e);
    string? report = CrashReport.Write(folders.Logs, e, engine.Window.Renderer, engine.Log.Entries);
    engine.Log.Error(report is null
        ? "Castaway stopped unexpectedly, and no crash report could be written; the log holds what happened."
        : $"Castaway stopped unexpectedly. A crash report was written to {report}: please attach it to your bug report.");
    return 1;
}

// A run of its own (not a scripted one) remembers where the player left the window; a window
// the command line asked for is for that run only.
if (options.Frames is null && replay is null && !options.Windowed && options.Width is null && options.Height is null)
    settings.RememberWindow();

return 0;
