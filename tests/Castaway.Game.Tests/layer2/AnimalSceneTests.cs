/*
 * Checks how an animal moves between its idle, hunt and pause states, and what each does to its
 * animator and navigation agent. Every test builds an animal in a LayerRig, sets a target, toggles
 * the pause or changes the state directly, and runs frames, because targets and pauses are acted
 * on in the animal's own step and not when they are set. The rig holds the engine and the manager
 * for one test and is disposed after it.
 */
using System.Numerics;
using Castaway.Engine.Animation;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Navigation;
using Castaway.Engine.Objects;

namespace Pelorin.Game.Tests;

public sealed class AnimalSceneTests : IDisposable
{
    private readonly LayerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds an animal with a navigation agent and, unless told otherwise, an animator on a child
    /// object, where the animal has to find it. One frame runs before it is returned, so tests
    /// start from an animal already in its idle state.
    /// </summary>
    private AnimalBase Animal(bool animator = true, AnimalProfile? profile = null)
    {
        AnimalBase animal = null!;
        rig.Host.Build(e =>
        {
            SceneObject o = e.CreateObject("boar");
            o.AddComponent<NavAgent>();
            if (animator)
            {
                SceneObject model = e.CreateObject("model", o.Transform);
                model.AddComponent<Animator>().AddLayer("Base", new AnimationClip("trot", 1f, loop: true));
            }

            animal = o.AddComponent(new AnimalBase { profile = profile });
        });
        rig.Host.RunFrame();
        return animal;
    }

    private Transform Target(Vector3 at)
    {
        SceneObject prey = rig.Engine.CreateObject("prey");
        prey.Transform.Position = at;
        return prey.Transform;
    }

    [Fact]
    public void AnAnimalStartsIdleWithItsProfilesOwnVitalRecord()
    {
        AnimalBase bare = Animal();
        var profile = new AnimalProfile { vitalParams = new AnimalVitalParams { health = 40f, moveSpeed = 3f } };
        AnimalBase profiled = Animal(profile: profile);

        Assert.Same(bare.IdleState, bare.CurrentState);
        Assert.Null(bare.curVitalParams);
        // The same record is expected, not an equal one, so animals that share a profile also
        // share its vital values.
        Assert.Same(profile.vitalParams, profiled.curVitalParams);
    }

    [Fact]
    public void ChangingToTheCurrentStateRunsItsExitAndEntryAgainWithItselfAsPrevious()
    {
        AnimalBase animal = Animal();
        var calls = new List<string>();
        var a = new StateRecorder("a", calls);
        var b = new StateRecorder("b", calls);

        // StateRecorder writes each call it gets into the shared list, which makes the order
        // visible. The second change names the current state again and must still give an exit and
        // an entry.
        animal.ChangeState(a);
        animal.ChangeState(a);
        animal.ChangeState(b);

        Assert.Equal(["a enter from AnimalIdleState", "a exit", "a enter from a", "a exit", "b enter from a"], calls);
    }

    /// <summary>A target ends by being cleared, or by its object being destroyed: a destroyed target is no target.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATargetStartsTheHuntOnTheNextStepAndLosingItReturnsToIdleKeepingTheSpeed(bool destroyed)
    {
        AnimalBase animal = Animal();
        Transform prey = Target(new Vector3(3f, 0f, 4f));

        animal.target = prey;
        // Setting the target changes nothing by itself; the hunt begins in the frame that follows.
        Assert.Same(animal.IdleState, animal.CurrentState);
        rig.Host.RunFrame();

        Assert.Same(animal.HuntState, animal.CurrentState);
        Assert.Equal(0.5f, animal.anim!.GetFloat("Speed"));
        rig.Host.RunFrame();
        Assert.Equal(prey.Position, animal.agent!.Destination);
        // The prey moves during the hunt, and the agent's destination must follow it within one
        // frame instead of keeping the first position.
        prey.Position = new Vector3(-2f, 0f, 1f);
        rig.Host.RunFrame();
        Assert.Equal(prey.Position, animal.agent.Destination);

        // In the destroyed case the animal's target field is left as it was, so the animal has to
        // notice for itself that the object is gone.
        if (destroyed)
            rig.Engine.DestroyNow(prey.Object);
        else
            animal.target = null;
        rig.Host.RunFrame();
        Assert.Same(animal.IdleState, animal.CurrentState);
        // Going idle does not reset the animator's Speed value, which stays at the 0.5 set by the
        // hunt.
        Assert.Equal(0.5f, animal.anim.GetFloat("Speed"));
        rig.Host.RunFrames(3);
        Assert.Same(animal.IdleState, animal.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APauseHoldsAnimationAndAgentAndLeavingItReentersTheEarlierState(bool animator)
    {
        AnimalBase animal = Animal(animator);
        animal.target = Target(new Vector3(3f, 0f, 4f));
        rig.Host.RunFrame();
        Assert.Same(animal.HuntState, animal.CurrentState);

        rig.Manager.SwitchPause();
        rig.Host.RunFrames(5);
        Assert.Same(animal.PauseState, animal.CurrentState);
        // One log entry after five paused frames shows that the pause state is entered once and
        // not again each frame.
        Assert.Single(rig.Host.Log.Entries, e => e.Text == "STATE -> Pause");
        Assert.True(animal.agent!.IsStopped);
        if (animator)
            Assert.Equal(0f, animal.anim!.Speed);

        animal.target = null; // no effect until the pause ends
        rig.Host.RunFrames(3);
        Assert.Same(animal.PauseState, animal.CurrentState);

        // The hunt needs a target again before play resumes, because a hunting animal without one
        // goes back to idle.
        animal.target = Target(new Vector3(1f, 0f, 1f));
        rig.Manager.SwitchPause();
        rig.Host.RunFrame();
        Assert.True(rig.Host.Log.Contains(LogLevel.Information, "STATE <- Pause"));
        Assert.False(animal.agent.IsStopped);
        Assert.Same(animal.HuntState, animal.CurrentState);
        if (animator)
            Assert.Equal(1f, animal.anim!.Speed);
    }

    [Fact]
    public void AnAnimalWithoutAnAnimatorStillHunts()
    {
        AnimalBase animal = Animal(animator: false);
        Transform prey = Target(new Vector3(3f, 0f, 4f));

        animal.target = prey;
        rig.Host.RunFrames(2);

        Assert.Same(animal.HuntState, animal.CurrentState);
        Assert.Equal(prey.Position, animal.agent!.Destination);
    }

    [Fact]
    public void AnAnimationEventOnAnAnimalDoesNothing()
    {
        AnimalBase animal = Animal();
        var calls = new List<string>();
        // The recorder is made the current state so that an event passed on to it would be logged
        // as "watch hit". Its entry is already in the list, so the check looks for that one line
        // and not for an empty list.
        animal.ChangeState(new StateRecorder("watch", calls));
        animal.Object.AddComponent(new AnimationEventHandler { unit = animal });

        animal.Object.SendRequest(AnimationEventHandler.EventName);

        Assert.DoesNotContain("watch hit", calls);
    }
}
