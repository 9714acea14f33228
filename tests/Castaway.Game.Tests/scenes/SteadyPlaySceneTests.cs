using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Scenes;

/// <summary>Once the island has settled, a frame of play leaves nothing for the collector.</summary>
public sealed class SteadyPlaySceneTests
{
    private const float Never = 1e6f;

    /// <summary>One round: forward up the beach, a turn on the spot, back down, a turn the other way (kept, so the test itself allocates nothing).</summary>
    private static readonly (float Walk, float Turn)[] Round = [(1f, 0f), (0f, 1.5f), (-1f, 0f), (0f, -1.5f)];

    [Fact]
    public void WalkingAndTurningWithAnimalsAroundAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        PlaceAnimalsAhead(host, [BotType.BOAR, BotType.GOAT, BotType.LIONESS, BotType.LION, BotType.BEAR, BotType.RABBIT]);
        // New animals are new objects, not garbage of a frame: the spawner waits for this test.
        BotController spawner = GameManager.Instance.botController!;
        spawner.createBotTimeDelay = Never;
        spawner.distanceCheckTimeDelay = Never;
        PhysicsWorld physics = host.Engine.Physics();

        // The warm-up: the bodies of the freshly loaded island fall asleep (the physics library
        // then shrinks its pair table, once), and the rounds' firsts have happened (a footstep, a
        // landing, the most voices sounding at once), so lists and pools have reached their size.
        host.RunSeconds(5f);
        for (int i = 0; i < 4; i++)
            WalkARound(host);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long libraryBefore = physics.LibraryAllocatedBytes;
        WalkARound(host);
        WalkARound(host);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long library = physics.LibraryAllocatedBytes - libraryBefore;

        // The physics library's contact bookkeeping grows a little now and then; it is not ours to change.
        Assert.Equal(0, allocated - library);
        Assert.InRange(library, 0, 4096);
    }

    private static void WalkARound(HeadlessHost host)
    {
        foreach ((float walk, float turn) in Round)
        {
            host.Input.SetDeviceAxis(InputNames.Vertical, walk);
            host.Input.SetDeviceAxis(InputNames.MouseX, turn);
            host.RunFrames(90);
        }
    }

    /// <summary>Animals in a row on the ground far enough ahead that they graze and wander rather than fight.</summary>
    private static void PlaceAnimalsAhead(HeadlessHost host, BotType[] species)
    {
        IReadOnlyDictionary<BotType, ObjectTemplate> templates = AnimalTemplates.Register(host.Engine.Templates, GameContent.Shared);
        Transform player = host.Engine.FindWithTag(PlayerTemplate.PlayerTag)!.Transform;
        Vector3 forward = Vector3.Normalize(player.Forward with { Y = 0f });
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        for (int i = 0; i < species.Length; i++)
        {
            Vector3 spot = player.Position + (forward * 25f) + (right * ((i - 2.5f) * 2.5f));
            if (host.Engine.Physics().Raycast(spot + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out RaycastHit ground, 100f, 1 << Layers.Default))
                host.Engine.Spawn(templates[species[i]], ground.Point + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, i * 60f, 0f));
        }

        Assert.Equal(species.Length, host.Engine.CountActiveComponents<Bot>());
    }
}
