using Castaway;
using Castaway.App;
using Castaway.Desktop;
using Castaway.Engine;
using Castaway.Platform;
using Castaway.Scenes;
using Castaway.Scenes.Game;
using Castaway.Settings;

ParentConsole.Borrow();

// A release build unpacks the raylib it carries into the cache folder the first time it is needed.
NativeLibraryCache.Install(typeof(GameVersion).Assembly, CacheFolder.ForThisVersion);

(CommandLine? options, string? error) = CommandLine.Parse(args);
if (options is null)
    return Refuse($"{error} (try --help)");

if (options.Version)
{
    Console.WriteLine($"Castaway {GameVersion.Text}");
    return 0;
}

if (options.CheckPackPath is { } packToCheck)
    return PackCheck.Run(packToCheck, Console.Out, Console.Error);

// Resolved before the help is handled, because the help text lists the folders these options lead
// to.
GameFolders folders = GameFolders.Resolve(options.DataDir, options.ConfigPath);
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine("Folders of this run:");
    Console.WriteLine(folders.Describe());
    return 0;
}

// Everything that can refuse the run does so before the engine opens the log, so a refused run
// leaves the last real game's log where it was. Whatever goes wrong unexpectedly here is
// reported as a crash is, with no log to quote.
InstanceLock? instance;
InputScript? replay = null;
try
{
    if (options.ConfigPath is not null && GameSettingsFile.RefusalOfGiven(folders.Settings) is { } refusal)
        return Refuse($"--config: {refusal}");
    if (OutputPaths.Problem(options, folders.Data) is { } unwritable)
        return Refuse(unwritable);
    if (DesktopHost.DisplayProblem(Environment.GetEnvironmentVariable) is { } noDisplay)
        return Refuse(noDisplay, exitCode: 1);
    if (options.ReplayPath is { } replayPath)
    {
        try
        {
            replay = InputScript.Load(replayPath);
        }
        catch (FormatException e)
        {
            return Refuse($"cannot replay {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"cannot replay {replayPath}: {e.Message}");
        }
    }

    if ((options.Scene ?? replay?.Scene) is { } asked && !GameScenes.Names.Contains(asked))
        return Refuse($"no scene named '{Castaway.Engine.Diagnostics.Quoted.Of(asked)}' (scenes: {string.Join(", ", GameScenes.Names)})");

    instance = InstanceLock.TryTake(folders.Data);
    if (instance is null)
        return Refuse($"the game is already running on the data folder {folders.Data}", exitCode: 1);
}
catch (Exception e)
{
    Console.Error.WriteLine($"Castaway {GameVersion.Text} stopped before it started: {e.GetType().Name}: {e.Message}");
    Console.Error.WriteLine(CrashReport.Notice(CrashReport.Write(folders.Logs, e, "", [])));
    return 1;
}

using InstanceLock heldLock = instance;

// The tables are read and the meshes, icons and sounds made while the window opens (a good part
// of the start-up); the first scene waits for them, and a bad table stops the run in one line.
// The packs in the data folder are read and checked with them; a refused pack is left out and the
// menu's Packs screen says why.
var packs = new Castaway.Content.Packs.PackShelf(folders.Data, DesktopPackMedia.Media);
Castaway.Content.GameContent.Share(packs.Content);
packs.Changed += () => Castaway.Content.GameContent.Share(packs.Content);
Task<Castaway.Content.GameContent> content = Task.Run(() => Castaway.Content.GameContent.Shared);

// A replay brings its own seed, scene and window size unless the command line says otherwise.
int seed = options.Seed ?? replay?.Seed ?? 1;
bool developmentBuild = options.Development || BuildConfiguration.IsDebug;
using var engine = new GameEngine(new EngineOptions { Seed = seed, DataFolder = folders.Data, LogFolder = folders.Logs, DevelopmentBuild = developmentBuild });
// The text catalogs before the settings that choose one: a broken catalog stops the run in one line, as a bad table does.
try
{
    _ = Castaway.Content.Texts.Languages.Shared;
}
catch (Castaway.Content.ContentException e)
{
    return Refuse($"a text catalog cannot be used: {e.Message}");
}

// The player's settings first: a damaged file is moved aside before the ad configuration is read from the same place.
GameSettingsFile settingsFile = GameSettingsFile.Open(folders.Settings, engine.Log);
// A window the command line (or a replay) asks for is this run's: the settings screen shows it,
// and the file keeps it only if the player changes a setting in this run.
bool windowedRun = options.Windowed || replay is not null;
SettingsModule settings = engine.AddModule(new SettingsModule(engine, settingsFile,
    windowedRun ? settingsFile.Settings with { WindowMode = Castaway.Engine.Hosting.WindowMode.Windowed } : null));
engine.AddModule(packs);
engine.AddModule(GamePlatform.Desktop(engine, MonetisationSettings.Read(folders.Settings, engine.Log), new DesktopPictureDecoder()));
GameScenes.Register(engine);
string scene = LaunchScene.Choose(options, replay?.Scene, Castaway.Saves.SaveSlots.Of(engine));

engine.Log.Info(engine.Log.FilePath is { } logFile
    ? $"Castaway {GameVersion.Text}: this run's log is {logFile}; the last run's is {Castaway.Engine.Diagnostics.EngineLog.PreviousPathOf(logFile)}"
    : $"Castaway {GameVersion.Text}: this run writes no log file");
packs.Report(engine.Log);
engine.Log.Info("Folders: saves " + folders.Data + ", logs " + folders.Logs + ", screenshots " + folders.Screenshots + ", settings " + folders.Settings);

if (options.Clock is { } clock)
{
    // Not limited to one scene: the clock is set again after each load, and a scene without an
    // active WeatherController is left alone.
    engine.Scenes.Loaded += _ =>
    {
        foreach (WeatherController weather in engine.FindActiveComponents<WeatherController>())
            weather.SetClock(clock);
    };
}

if (options.AtNode is { } nodeKind)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game && Castaway.Content.GameContent.Shared.Kinds.TryFind(nodeKind, out ResType kind))
            NodeStart.AtSmallNode(engine, kind);
        else if (name == GameScenes.Game)
            engine.Log.Warning($"--at-node: no kind named '{Castaway.Engine.Diagnostics.Quoted.Of(nodeKind)}' in play");
    };
}

if (options.AtTree || options.AtRock)
{
    engine.Scenes.Loaded += name =>
    {
        // The intro and the menu load through the same event, so other scenes are passed over
        // until the game scene arrives.
        if (name != GameScenes.Game)
            return;
        // The tree wins when both options are set.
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

// After the base, so that the animals stand clear of its buildings.
if (options.Crowd > 0)
{
    engine.Scenes.Loaded += name =>
    {
        if (name == GameScenes.Game)
            AnimalCrowd.Place(engine, options.Crowd);
    };
}

var host = new DesktopHost(engine, new DesktopOptions
{
    Scene = scene,
    ScreenshotFolder = folders.Screenshots,
    PhotoFolder = folders.Photos,
    Mute = options.Mute,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    Windowed = settings.Current.WindowMode == Castaway.Engine.Hosting.WindowMode.Windowed,
    Width = options.Width ?? replay?.Screen?.Width ?? settings.Current.WindowWidth,
    Height = options.Height ?? replay?.Screen?.Height ?? settings.Current.WindowHeight,
    Seed = seed,
    RecordPath = options.RecordPath,
    Replay = replay,
    TimingPath = options.TimingPath,
    BeforeFirstScene = () => content.GetAwaiter().GetResult(),
});
try
{
    host.Run();
}
catch (Castaway.Content.ContentException e)
{
    engine.Log.Detail(e.Message);
    return Refuse($"a data table cannot be used: {e.Message}");
}
catch (WindowUnavailableException e)
{
    engine.Log.Detail(e.Message);
    Console.Error.WriteLine($"Castaway: {e.Message}");
    return 1;
}
catch (Exception e)
{
    engine.Log.Exception($"Castaway {GameVersion.Text} stopped", e);
    engine.Log.Error(CrashReport.Notice(CrashReport.Write(folders.Logs, e, engine.Window.Renderer, engine.Log.Entries)));
    return 1;
}

// A run of its own (not a scripted one) remembers where the player left the window; a window
// the command line asked for is for that run only.
if (options.Frames is null && replay is null && !options.Windowed && options.Width is null && options.Height is null)
    settings.RememberWindow();

return 0;

// One line on the error stream, and the exit code: 2 for input the game refuses, 1 for a run that cannot go on here.
static int Refuse(string reason, int exitCode = 2)
{
    Console.Error.WriteLine($"Castaway: {reason}");
    return exitCode;
}
