using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Scenes;

namespace Castaway.Game.Tests.Core;

/// <summary>The animals alive come back in a continued game with their species, place, heading, health and temper.</summary>
public sealed class AnimalMemorySceneTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.WithTemporaryDataFolder();

    public AnimalMemorySceneTests()
    {
        GameScenes.Register(host.Engine);
        host.Prefs.SetInt(ManuManager.NewGameKey, 0);
        host.LoadScene(GameScenes.Game);
        host.RunSeconds(1.2f);
    }

    public void Dispose() => host.Dispose();

    private static BotController Spawner => GameManager.Instance.botController!;

    /// <summary>Each animal the spawner keeps: species, place to the decimetre, heading to the degree, health and temper.</summary>
    private static List<string> Animals() =>
    [
        .. Spawner.bots.Where(o => o && o.ActiveInHierarchy).Select(o =>
        {
            Bot bot = o.GetComponent<Bot>()!;
            Vector3 p = o.Transform.Position;
            return FormattableString.Invariant($"{Spawner.SpeciesOf(o)} ({p.X:F1}, {p.Z:F1}) {o.Transform.EulerAngles.Y:F0} hp {bot.health} angry {bot.isAgressive} panic {bot.isPanicState}");
        }).Order(StringComparer.Ordinal),
    ];

    [Fact]
    public void TheAnimalsAliveComeBackWithTheirHealthAndTemper()
    {
        Spawner.createBotTimeDelay = 1e6f;
        Vector3 player = GameManager.Instance.playerController.Transform.Position;
        (BotType Kind, float Right, int Health, bool Angry, bool Panic)[] placed =
        [
            (BotType.BOAR, -4f, 2, true, false), (BotType.GOAT, 0f, 1, false, true), (BotType.LION, 4f, 3, true, false),
        ];
        foreach ((BotType kind, float right, int health, bool angry, bool panic) in placed)
        {
            SceneObject animal = Spawner.PutBot(kind, player + new Vector3(right, 0.5f, 20f), Rotations.Euler(0f, 90f + right, 0f))!;
            animal.GetComponent<Bot>()!.Restore(health, angry, panic);
        }

        // Hold them still where they stand: a save keeps where they are, not where they were put.
        host.RunFrame();
        foreach (SceneObject animal in Spawner.bots)
            animal.GetComponent<Bot>()!.Enabled = false;
        List<string> saved = Animals();
        Assert.Equal(3, saved.Count);
        Assert.True(GameManager.Instance.SaveQuietly());

        host.LoadScene(GameScenes.Game);
        Spawner.createBotTimeDelay = 1e6f;
        host.RunFrame();

        Assert.Equal(saved, Animals());
    }
}
