using Castaway.App;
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

using var engine = new GameEngine(new EngineOptions { Seed = options.Seed, DataFolder = DataFolder.Resolve(options.DataDir) });
GameScenes.Register(engine);
string scene = options.Scene ?? GameScenes.First;
if (!engine.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine($"Castaway: no scene named '{scene}'");
    return 2;
}

// No window yet: the scene runs headlessly at 60 frames a second of simulated time.
engine.Log.Info($"Running scene '{scene}' headlessly (no window backend yet).");
engine.Scenes.LoadNow(scene);
int total = options.Frames ?? 600;
for (int i = 0; i < total; i++)
    engine.RunFrame(1f / 60f);
engine.Log.Info($"Ran {total} frames of '{scene}'.");
return 0;
