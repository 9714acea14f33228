/*
 * Checks how the two shared managers, GameManager and ResourceManager, are found, created and
 * renewed through their static Instance properties. Each test works on a fresh LayerRig, whose
 * host builds scenes and runs frames by hand, and compares object counts or references before and
 * after a read of Instance. The later tests cover the pause switch, the order in which message
 * subscribers are called, and the player lookup. The rig is disposed after each test, so no engine
 * outlives its test.
 */
using Castaway.Engine;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;

namespace Pelorin.Game.Tests;

public sealed class ManagerSceneTests : IDisposable
{
    private readonly LayerRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameManager Place(string name)
    {
        GameManager manager = null!;
        // The manager is created inside the build callback and carried out through the captured
        // variable, which is therefore set once Build has run the callback.
        rig.Host.Build(e => manager = GameManager.Place(e.CreateObject(name)));
        return manager;
    }

    [Fact]
    public void TheFirstReadCreatesOneNamedUnpausedManagerAndKeepsIt()
    {
        // Counted before the first read, because that read is what creates the object; the same
        // total after a second read shows that the manager was kept.
        int before = rig.Engine.ObjectCount;

        GameManager first = GameManager.Instance!;

        Assert.Equal(before + 1, rig.Engine.ObjectCount);
        Assert.Equal("(singleton) Pelorin.Game.GameManager", first.Object.Name);
        Assert.False(first.IsPaused);
        first.PrintMessage("nobody listens"); // no subscriber: nothing happens
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(before + 1, rig.Engine.ObjectCount);
    }

    [Fact]
    public void APlacedManagerIsFoundAndNothingIsCreated()
    {
        GameManager placed = Place("managers");
        // Counted after placing, so an unchanged total means that Instance found the placed
        // manager and did not add one of its own.
        int before = rig.Engine.ObjectCount;

        Assert.Same(placed, GameManager.Instance);
        Assert.Equal(before, rig.Engine.ObjectCount);
    }

    [Fact]
    public void WithTwoPlacedManagersOneOfThemIsReturnedAndNothingIsCreated()
    {
        GameManager a = Place("a"), b = Place("b");
        int before = rig.Engine.ObjectCount;

        GameManager? found = GameManager.Instance;

        Assert.True(ReferenceEquals(found, a) || ReferenceEquals(found, b), $"found {found}");
        Assert.Equal(before, rig.Engine.ObjectCount);
    }

    [Fact]
    public void WithinOneSceneADestroyedManagerTypeAnswersNoneEvenAfterANewOneIsPlaced()
    {
        GameManager placed = Place("managers");
        Assert.Same(placed, GameManager.Instance);

        // Destroying the manager sets applicationIsQuitting, and from then on Instance answers
        // null. Placing another manager does not clear the flag within the same scene.
        rig.Engine.DestroyNow(placed.Object);
        Assert.Null(GameManager.Instance);
        Place("late");

        Assert.Null(GameManager.Instance);
        Assert.True(GameManager.applicationIsQuitting);
    }

    [Fact]
    public void ANewSceneStartsTheTypeAfreshSoTheSecondVisitHasAManagerAgain()
    {
        rig.Engine.Scenes.Register("visit", e => GameManager.Place(e.CreateObject("managers")));
        rig.Host.LoadScene("visit");
        GameManager first = GameManager.Instance!;

        // Loading a scene resets the flag that the first manager's destruction would otherwise
        // leave set, so Instance finds the manager placed by the new visit.
        rig.Host.LoadScene("visit"); // the first manager is destroyed with its scene

        GameManager? second = GameManager.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(GameManager.applicationIsQuitting);
    }

    [Fact]
    public void EachEngineHasItsOwnManagers()
    {
        GameManager mine = GameManager.Instance!;
        GameEngine? otherEngine = null;
        GameManager? theirs = null;
        // The second host lives on a thread of its own, where Instance answers with that host's
        // manager while this thread keeps its own. Join makes both captured variables ready to
        // read.
        var thread = new Thread(() =>
        {
            using var other = new HeadlessHost();
            otherEngine = other.Engine;
            theirs = GameManager.Instance;
        });
        thread.Start();
        thread.Join();

        Assert.Same(otherEngine, theirs!.Engine);
        Assert.Same(rig.Engine, GameManager.Instance!.Engine);
        Assert.Same(mine, GameManager.Instance);
    }

    [Fact]
    public void TwoPausePressesUnpauseAndAPressWithSwitchPauseInOneFrameCancelOut()
    {
        GameManager manager = GameManager.Instance!;
        rig.Host.RunFrame();

        rig.Host.Tap(InputNames.Pause);
        Assert.True(manager.IsPaused);
        rig.Host.RunFrame();
        rig.Host.Tap(InputNames.Pause);
        Assert.False(manager.IsPaused);
        rig.Host.RunFrame();

        rig.Host.Press(InputNames.Pause);
        // The press and the direct call each flip the pause once within the same frame, so the
        // state ends where it began, at not paused.
        manager.SwitchPause();
        rig.Host.RunFrame();
        Assert.False(manager.IsPaused);
    }

    [Fact]
    public void MessagesReachEverySubscriberInSubscriptionOrder()
    {
        var heard = new List<string>();
        GameManager manager = GameManager.Instance!;
        manager.OnAddMessage += m => heard.Add("first " + m);
        manager.OnAddMessage += m => heard.Add("second " + m);

        manager.PrintMessage("hello");

        Assert.Equal(["first hello", "second hello"], heard);
    }

    [Fact]
    public void ThePlayerIsFoundByItsTagAndFoundAgainOnceGone()
    {
        ResourceManager resources = ResourceManager.Instance!;
        // A lookup that finds no player must not be remembered: the same property has to find the
        // one placed next, and after its destruction the one that replaces it.
        Assert.Null(resources.Player);

        PlayerController first = rig.Player();
        Assert.Same(first, resources.Player);
        rig.Engine.DestroyNow(first.Object);
        PlayerController second = rig.Player();

        Assert.Same(second, resources.Player);
    }
}
