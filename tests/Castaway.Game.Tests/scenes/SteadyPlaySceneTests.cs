using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Game.Tests.Support;
using Castaway.Scenes;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Scenes;

/// <summary>Once the island has settled, a frame of play leaves nothing for the collector.</summary>
[Collection(AllocationCollection.Name)]
public sealed class SteadyPlaySceneTests
{
    private const float Never = 1e6f;

    /// <summary>One round: forward up the beach, a turn on the spot, back down, a turn the other way (kept, so the test itself allocates nothing).</summary>
    private static readonly (float Walk, float Turn)[] Round = [(1f, 0f), (0f, 1.5f), (-1f, 0f), (0f, -1.5f)];

    /// <summary>
    /// With the spawner at work animals keep arriving far off and being removed as left behind
    /// (every few seconds here rather than every few minutes): the removed ones wait hidden for
    /// the next arrivals of their kind, so an arrival builds no new animal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkingAndTurningWithAnimalsAroundAllocatesNothingOnceWarm(bool arrivals)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        PlaceAnimalsAhead(host, [BotType.BOAR, BotType.GOAT, BotType.LIONESS, BotType.LION, BotType.BEAR, BotType.RABBIT]);
        BotController spawner = GameManager.Instance.botController!;
        spawner.createBotTimeDelay = arrivals ? 2f : Never;
        spawner.distanceCheckTimeDelay = arrivals ? 0.5f : Never;
        // Arrivals land 50 m off or more, so each is gone again at the next check.
        spawner.DELETE_RADIUS_SQR = 40f * 40f;
        PhysicsWorld physics = host.Engine.Physics();

        // The warm-up: the bodies of the freshly loaded island fall asleep (the physics library
        // then shrinks its pair table, once), and the rounds' firsts have happened (a footstep, a
        // landing, the most voices sounding at once, the most animals away at once), so lists and
        // pools have reached their size.
        host.RunSeconds(5f);
        for (int i = 0; i < 4; i++)
            WalkARound(host, spawner);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long libraryBefore = physics.LibraryAllocatedBytes;
        (int came, int went) = WalkARound(host, spawner);
        (int cameToo, int wentToo) = WalkARound(host, spawner);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long library = physics.LibraryAllocatedBytes - libraryBefore;

        // With arrivals every few seconds the physics library still makes a little room now and
        // then as the newcomers' contacts begin (the game's own pace shows none): its share is
        // told apart, and ours is nothing either way.
        Assert.Equal(0, allocated - library);
        Assert.InRange(library, 0, arrivals ? 4096 : 0);
        Assert.Equal(arrivals, came + cameToo > 0 && went + wentToo > 0);
    }

    /// <summary>One round of frames; how often the spawner's count of animals went up and down meanwhile.</summary>
    private static (int Came, int Went) WalkARound(HeadlessHost host, BotController spawner)
    {
        int came = 0, went = 0;
        foreach ((float walk, float turn) in Round)
        {
            host.Input.SetDeviceAxis(InputNames.Vertical, walk);
            host.Input.SetDeviceAxis(InputNames.MouseX, turn);
            for (int frame = 0; frame < 90; frame++)
            {
                int count = spawner.botNum;
                host.RunFrame();
                came += spawner.botNum > count ? 1 : 0;
                went += spawner.botNum < count ? 1 : 0;
            }
        }

        return (came, went);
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
