using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Game.Tests.Player;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Wildlife;

/// <summary>
/// The real player on flat ground with the game's screens, the "Bot Canvas" and the spawner as
/// the game scene places them; the spawner's own timers are held off unless a test starts them.
/// </summary>
public sealed class WildlifeRig : IDisposable
{
    public const float Never = 1e6f;

    private readonly IReadOnlyDictionary<BotType, ObjectTemplate> templates;

    /// <param name="stored">Fills the store before the scene starts (a new game with its tutorial, say).</param>
    public WildlifeRig(Action<Engine.Storage.PreferenceStore>? stored = null)
    {
        Rig = new PlayerRig(stored: stored);
        Engine = Rig.Host.Engine;
        AnimalTemplates.BuildCanvas(Engine);
        Spawner = GameScene.BuildSpawner(Engine, Rig.Player.Transform, GameContent.Shared);
        Spawner.createBotTimeDelay = Never;
        Spawner.distanceCheckTimeDelay = Never;
        Rig.Manager.botController = Spawner;
        templates = AnimalTemplates.Register(Engine.Templates, GameContent.Shared);
        Rig.Host.RunFrame();
    }

    public PlayerRig Rig { get; }

    public GameEngine Engine { get; }

    public BotController Spawner { get; }

    public PlayerController Player => Rig.Controller;

    /// <summary>
    /// An animal of the species standing at <paramref name="position"/>, turned by <paramref name="yaw"/>,
    /// counted by the spawner as its own; it re-decides only when a test lets it.
    /// </summary>
    public Bot Spawn(BotType type, Vector3 position, float yaw = 0f, float delay = Never)
    {
        SceneObject animal = Engine.Spawn(templates[type], position, Rotations.Euler(0f, yaw, 0f));
        Spawner.bots.Add(animal);
        Spawner.botNum++;
        Bot bot = animal.GetComponent<Bot>()!;
        bot.delay = delay;
        return bot;
    }

    /// <summary>Ground distance from the animal to the player.</summary>
    public float Distance(Bot bot)
    {
        Vector3 d = bot.Transform.Position - Player.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    public void RunSeconds(float seconds) => Rig.Host.RunSeconds(seconds);

    public void Dispose() => Rig.Dispose();
}
