using System.Globalization;
using System.Text;
using Castaway;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.Storage;
using Castaway.SaveLoop;
using Castaway.Saves;
using Castaway.Scenes.Game;
using Castaway.World.Island;

// Saves the game scene over and over (by the save button and as an autosave, by turns) into the data folder given, one step of LoopState after
// another, until it is killed. It goes on from the step of the store it finds there.
// With --slots it changes the kept games instead, one step of SlotLoop after another, going on from the step it last finished.
if (args.Length == 2 && args[1] == "--slots")
    return ChangeSlots(args[0]);
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Castaway.SaveLoop DATA_FOLDER [--slots]");
    return 2;
}

using var host = new HeadlessHost(dataFolder: args[0]);
int step = LastStep(host.Engine.Prefs.GetString("profile"));
host.Engine.Prefs.SetInt(ManuManager.NewGameKey, 0);
// The game's screens and controller around a bare player: all a save touches, without the island's cost at start-up.
host.Build(engine =>
{
    engine.AddPhysics();
    SceneObject player = engine.CreateObject("player");
    player.Tag = PlayerTemplate.PlayerTag;
    player.AddComponent(new RigidBody { IsKinematic = true });
    SceneObject eyes = engine.CreateObject("camera", player.Transform);
    Camera camera = eyes.AddComponent(new Camera { IsMain = true });
    eyes.AddComponent(new ScreenBlur { Enabled = false });
    WeatherController weather = engine.CreateObject("weather").AddComponent(new WeatherController());
    player.AddComponent(new PlayerController { weatherController = weather, playerCamera = camera });
    GameScreens.Build(engine, player, island: null, GameContent.Shared);
});
host.RunFrames(2);
// Going on from a store brings its campfires back; the loop places its own at every step.
foreach (SceneObject restored in host.Engine.FindAllWithTag(IslandTemplate.ResourceTag))
    host.Engine.Destroy(restored);
var campfire = new ObjectTemplate("campfire stand-in", root =>
{
    root.Tag = IslandTemplate.ResourceTag;
    root.AddComponent(new Res { resType = ResType.CAMPFIRE_04 });
});

List<SceneObject> placed = [];
for (step++; ; step++)
{
    foreach (SceneObject old in placed)
        host.Engine.Destroy(old);
    host.RunFrame();
    placed = [.. Enumerable.Range(0, LoopState.ObjectCount(step))
        .Select(i => host.Engine.Spawn(campfire, LoopState.ObjectPosition(step, i), LoopState.ObjectRotation(step, i)))];
    GameManager manager = GameManager.Instance;
    manager.playerController.player = LoopState.Profile(step);
    manager.playerController.Transform.SetPositionAndRotation(LoopState.PlayerPosition(step), Rotations.Euler(0f, LoopState.PlayerYaw(step), 0f));
    InventoryController.Instance.playerItems = [.. LoopState.Bag(step).Select(e => new Item(e.Kind, e.Amount))];
    // Every other step saves as an autosave does, quietly: both ways must leave a whole store.
    if (step % 2 == 0)
        manager.GameSave();
    else
        manager.SaveQuietly();
    Console.WriteLine(FormattableString.Invariant($"saved {step}"));
}

static int ChangeSlots(string data)
{
    using var engine = new GameEngine(new EngineOptions { DataFolder = data, LogToConsole = false });
    SaveSlots slots = SaveSlots.Of(engine);
    string stepFile = Path.Combine(data, SlotLoop.StepFileName);
    int done = File.Exists(stepFile) ? int.Parse(File.ReadAllText(stepFile), CultureInfo.InvariantCulture) : 0;
    for (int step = done + 1; ; step++)
    {
        SlotLoop.Make(slots, step);
        AtomicFile.Replace(stepFile, Encoding.UTF8.GetBytes(step.ToString(CultureInfo.InvariantCulture)));
        Console.WriteLine(FormattableString.Invariant($"changed {step}"));
    }
}

static int LastStep(string profile)
{
    if (profile.Length == 0)
        return 0;
    var stored = new PlayerProfile();
    PlayerProfileJson.Read(profile, stored);
    return stored.gold;
}
