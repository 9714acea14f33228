/*
 * Plays the island twice over one temporary data folder and compares what the second game shows
 * with what the first one saved. Each test changes nodes in a first game, saves through the
 * manager, disposes that game and opens another on the same folder. The folder is all the two
 * games share, so restored state can only have come through the disk. Island sets the number and
 * order of nodes, and Node finds one by its kind.
 */
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Game.Tests.Support;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Core;

/// <summary>
/// A continued game finds the island as it was left: worn nodes still worn, a felled tree still
/// down and growing back on its own time, a picked flower gone, and the clock where it stood.
/// </summary>
public sealed class IslandMemorySceneTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so no test reads another's save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-island-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>A stone, a tree that falls when felled, and a flower that is gone once picked; <paramref name="extra"/> more stones after them.</summary>
    private static ObjectTemplate Island(int extra = 0) => new("island", root =>
    {
        // With extra at 2 the list holds 3 + 2 = 5 nodes, the count the size warning quotes.
        var kinds = new List<ResType> { ResType.STONE_26, ResType.TIMBER_30, ResType.FLOWER_13 };
        kinds.AddRange(Enumerable.Repeat(ResType.STONE_26, extra));
        for (int i = 0; i < kinds.Count; i++)
        {
            SceneObject holder = root.Engine.CreateObject("holder", root.Transform);
            SceneObject node = root.Engine.CreateObject("Node", holder.Transform);
            node.Transform.Position = new Vector3(10f + (3f * i), 0f, 0f);
            node.Tag = IslandTemplate.ResourceTag;
            node.AddComponent(new BoxCollider { Size = Vector3.One });
            node.AddComponent(new Res { resType = kinds[i], useCountMax = 5, endless = kinds[i] != ResType.TIMBER_30 });
        }
    });

    /// <summary>
    /// First throws when no node of the kind is left, so a missing node fails the test at the
    /// lookup.
    /// </summary>
    private static Res Node(ScreensFixture game, ResType kind) =>
        game.Host.Engine.FindAllWithTag(IslandTemplate.ResourceTag).Select(o => o.GetComponent<Res>()!).First(r => r.resType == kind);

    private ScreensFixture Continued(ObjectTemplate island)
    {
        var game = new ScreensFixture(island: island, dataFolder: folder);
        game.Host.RunSeconds(0.5f);
        return game;
    }

    [Fact]
    public void WornFelledAndPickedNodesAndTheClockComeBackAsTheyWereLeft()
    {
        float regrowAtSave;
        using (ScreensFixture game = Continued(Island()))
        {
            Node(game, ResType.STONE_26).useCountToDestroy = 3;
            Node(game, ResType.TIMBER_30).Delete();
            Node(game, ResType.FLOWER_13).Delete();
            game.Host.RunSeconds(20f);
            // Set after the twenty seconds have run, so they do not move the clock before the
            // save: 54.25 is two days of 24 hours plus 6.25.
            game.Weather.SetClock(54.25f); // a quarter past six on the third day
            // The deleted tree can still be looked up, and its countdown is read just before the
            // save.
            regrowAtSave = Node(game, ResType.TIMBER_30).RegrowLeft;
            Assert.InRange(regrowAtSave, 270f, 290f);
            game.Manager.GameSave();
        }

        using ScreensFixture again = Continued(Island());

        Assert.Equal(3, Node(again, ResType.STONE_26).useCountToDestroy);
        Res tree = Node(again, ResType.TIMBER_30);
        Assert.False(tree.enabled);
        Assert.False(tree.GetComponent<BoxCollider>()!.Enabled, "a felled tree stands in the way");
        // The new game has run half a second, so a little less time is left than was saved; a
        // restarted countdown would make the difference negative.
        Assert.InRange(regrowAtSave - tree.RegrowLeft, 0f, 1f);
        Assert.DoesNotContain(again.Host.Engine.FindAllWithTag(IslandTemplate.ResourceTag), o => o.GetComponent<Res>()?.resType == ResType.FLOWER_13);
        Assert.InRange(again.Weather.TimeGame, 54.25f, 54.6f);

        again.Host.RunSeconds(regrowAtSave + 1f, 0.5f);
        Assert.True(tree.enabled, "the tree never grew back");
        Assert.Equal(5, tree.useCountToDestroy);
    }

    [Fact]
    public void AnIslandOfAnotherSizeThanTheSavedOneStartsFresh()
    {
        using (ScreensFixture game = Continued(Island()))
        {
            Node(game, ResType.STONE_26).useCountToDestroy = 2;
            game.Manager.GameSave();
        }

        using ScreensFixture again = Continued(Island(extra: 2));

        // Five, not the saved two: the wear is not carried over even to a node both islands have.
        Assert.Equal(5, Node(again, ResType.STONE_26).useCountToDestroy);
        Assert.Contains(again.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("saved with 3 nodes and has 5", StringComparison.Ordinal));
    }
}
