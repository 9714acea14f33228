/*
 * Pins down when component callbacks run: within a frame, across scene changes, while objects are
 * hidden or components disabled, and around queued, delayed and immediate destruction. The
 * ordering tests attach a CallRecorder, which writes "label.event" entries into a list; they clear
 * the list after setup, run frames through a HeadlessHost and compare the exact sequence. The
 * other tests use small private components that count updates or capture a value seen inside a
 * callback.
 */
using System.Collections;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Scenes;
using Castaway.Engine.Tests.Support;
using Castaway.Engine.Timing;

namespace Castaway.Engine.Tests.Objects;

public class LifecycleSceneTests
{
    private sealed class FullFrame : CallRecorder
    {
        /// <summary>
        /// Lets only the first update start the routine and the delayed call. Without it each frame
        /// would add another routine, and the second frame's journal would hold extra entries.
        /// </summary>
        private bool routineStarted;

        protected override void OnUpdate()
        {
            // The base call comes first so that "update" is noted before the first routine step,
            // which runs inside StartRoutine.
            base.OnUpdate();
            if (routineStarted)
                return;
            routineStarted = true;
            StartRoutine(EveryFrame());
            // Finds the method by its name. Even with a delay of zero it does not run inline: its
            // note comes after "a.after" in the same frame.
            CallLater(nameof(Delayed), 0f);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Note("routine");
                // Hands control back until the next frame; without the yield this loop would never
                // return.
                yield return null;
            }
        }

        private void Delayed() => Note("delayed");
    }

    [Fact]
    public void OneFrameRunsThePhasesInOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Build(e => e.CreateObject("a").AddComponent(new FullFrame { Journal = journal, Label = "a", RecordsPhysics = true }));

        Assert.Equal(["a.create", "a.enabled"], journal);
        journal.Clear();

        host.RunFrame(0.02f);
        // The first frame: no physics callback before the first-frame callback; the routine's
        // first step runs when it starts, inside the per-frame callback.
        Assert.Equal(["a.start", "a.update", "a.routine", "a.after", "a.delayed"], journal);
        journal.Clear();

        // The second frame has one physics step, ahead of the update. The delayed call was a
        // single one, so "a.delayed" is missing this time.
        host.RunFrame(0.02f);
        Assert.Equal(["a.physics", "a.update", "a.routine", "a.after"], journal);
    }

    [Fact]
    public void SceneChangeDestroysTheOldSceneAtTheEndOfTheFrameAndStartsTheNewOneNextFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Scenes.Register("one", e => e.CreateObject("one").AddComponent(new CallRecorder { Journal = journal, Label = "one" }));
        host.Engine.Scenes.Register("two", e => e.CreateObject("two").AddComponent(new CallRecorder { Journal = journal, Label = "two" }));
        host.LoadScene("one");
        host.RunFrame(0.01f);
        journal.Clear();

        // Only asks for the change; the current scene still gets its whole next frame.
        host.Engine.Scenes.Load("two");
        Assert.Empty(journal); // a load waits for the end of the frame
        host.RunFrame(0.01f);
        // The old scene updates as usual, is then disabled and destroyed, and only after that is
        // the new one built. The new object is created and enabled in this frame, but its start
        // callback waits for the next.
        Assert.Equal(
            ["one.update", "one.after", "one.disabled", "one.destroyed", "two.create", "two.enabled"],
            journal);
        journal.Clear();

        host.RunFrame(0.01f);
        Assert.Equal(["two.start", "two.update", "two.after"], journal);
        Assert.Null(host.Engine.Find("one"));
        Assert.Equal("two", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ObjectsKeptAcrossScenesSurviveAndKeepRunning()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Scenes.Register("s", e => e.CreateObject("scene object"));
        host.LoadScene("s");
        SceneObject kept = host.Engine.CreateObject("kept");
        // The object is created after the scene was loaded, so without this flag the reload below
        // would destroy it along with the scene object.
        kept.KeepAcrossScenes = true;
        kept.AddComponent(new CallRecorder { Journal = journal, Label = "k" });

        host.Engine.Scenes.Load("s");
        // The first frame carries out the queued load at its end; the second runs the kept object
        // alongside the reloaded scene.
        host.RunFrame();
        host.RunFrame();

        Assert.True(kept);
        Assert.Contains("k.update", journal);
        Assert.DoesNotContain("k.destroyed", journal);
    }

    [Fact]
    public void BackgroundLoadSwitchesAfterAFewFrames()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("a", e => e.CreateObject("in a"));
        host.Engine.Scenes.Register("b", e => e.CreateObject("in b"));
        host.LoadScene("a");

        var load = host.Engine.Scenes.LoadInBackground("b");
        // RunUntil returns how many frames it ran, which is compared with the manager's own
        // constant; maxFrames bounds the wait.
        int frames = host.RunUntil(() => load.IsDone, "background load of b", maxFrames: 10);

        Assert.Equal(SceneManager.BackgroundLoadFrames, frames);
        Assert.NotNull(host.Engine.Find("in b"));
        Assert.Null(host.Engine.Find("in a"));
    }

    [Fact]
    public void HiddenObjectsRunNothingAndShowingThemAgainResumes()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject parent = null!;
        host.Build(e =>
        {
            parent = e.CreateObject("parent");
            SceneObject child = e.CreateObject("child", parent.Transform);
            // Only the child has a recorder, while only the parent is switched, so each entry
            // shows that the active state is inherited.
            child.AddComponent(new CallRecorder { Journal = journal, Label = "child" });
        });
        host.RunFrame();
        journal.Clear();

        parent.SetActive(false);
        // Three frames leave a single entry: the disabled callback fires once, and no update
        // follows it.
        host.RunFrames(3);
        Assert.Equal(["child.disabled"], journal);
        Assert.False(parent.Transform.GetChild(0).Object.ActiveInHierarchy);
        journal.Clear();

        parent.SetActive(true);
        host.RunFrame();
        // Showing the object again repeats neither the create nor the start callback.
        Assert.Equal(["child.enabled", "child.update", "child.after"], journal);
    }

    [Fact]
    public void AnObjectBuiltHiddenIsCreatedWhenFirstShown()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject hidden = null!;
        host.Build(e =>
        {
            hidden = e.CreateObject("hidden");
            // Hidden before the component is added, so the create callback is held back rather
            // than run by AddComponent.
            hidden.SetActive(false);
            hidden.AddComponent(new CallRecorder { Journal = journal });
        });
        host.RunFrame();
        Assert.Empty(journal);

        // Both callbacks run inside SetActive; no frame is needed. The entries begin with "c"
        // because this recorder was given no label.
        hidden.SetActive(true);
        Assert.Equal(["c.create", "c.enabled"], journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndThenComparesAsNone()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject target = host.Engine.CreateObject("target");
        CallRecorder recorder = target.AddComponent(new CallRecorder { Journal = journal });
        SceneObject child = host.Engine.CreateObject("child", target.Transform);
        host.RunFrame();
        journal.Clear();

        // The queued target still gets its update in the coming frame and is torn down at the end
        // of it.
        host.Engine.Destroy(target);
        Assert.True(target); // still there for the rest of this frame
        host.RunFrame();

        Assert.Equal(["c.update", "c.after", "c.disabled", "c.destroyed"], journal);
        // The variables still hold their references; it is the comparison with null, and the
        // conversion to bool, that report a destroyed object as gone.
        Assert.True(target == null);
        Assert.True(recorder == null);
        Assert.True(child == null, "children go with their parent");
        Assert.False(target);
    }

    [Fact]
    public void DelayedDestroyFollowsGameTime()
    {
        using var host = new HeadlessHost();
        SceneObject target = host.Engine.CreateObject("target");
        host.Engine.Destroy(target, 1f);

        // Nine frames of 0.1 s make 0.9 s, short of the 1 s delay; the tenth frame reaches it.
        host.RunFrames(9, 0.1f);
        Assert.True(target);
        host.RunFrame(0.1f);
        Assert.False(target);
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Goes up after each name is built, so the first newcomer is called "spawned 0".
        /// </summary>
        public int Spawned { get; private set; }

        protected override void OnUpdate()
        {
            // Spawning during the pass must not update the newcomer in the same pass.
            Engine.CreateObject("spawned " + Spawned++).AddComponent<Counter>();
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }

    private sealed class SiblingKiller : Component
    {
        public SceneObject? Victim { get; set; }

        /// <summary>
        /// Removes the victim in the middle of the update pass. The property keeps its reference,
        /// so later frames pass an object that is already destroyed, and that call must be
        /// harmless.
        /// </summary>
        protected override void OnUpdate() => Engine.DestroyNow(Victim);
    }

    [Fact]
    public void StructuralChangesDuringAPassTakeEffectForTheNextPass()
    {
        using var host = new HeadlessHost();
        SceneObject spawner = host.Engine.CreateObject("spawner");
        spawner.AddComponent<Spawner>();
        host.RunFrame();

        SceneObject first = host.Engine.Find("spawned 0")!;
        // The newcomer was created during this frame's update pass, so its first update belongs to
        // the next frame.
        Assert.Equal(0, first.GetComponent<Counter>()!.Updates);
        host.RunFrame();
        Assert.Equal(1, first.GetComponent<Counter>()!.Updates);

        SceneObject victim = host.Engine.CreateObject("victim");
        Counter victimCounter = victim.AddComponent<Counter>();
        host.Engine.CreateObject("killer").AddComponent(new SiblingKiller { Victim = victim });
        host.RunFrame();
        // Read rather than assumed, because whether the victim still updates in the frame of its
        // destruction is not the point; the count just must not grow afterwards.
        int before = victimCounter.Updates;
        host.RunFrames(2);
        Assert.Equal(before, victimCounter.Updates);
    }

    [Fact]
    public void DisablingAComponentStopsItsCallbacksButNotItsObject()
    {
        using var host = new HeadlessHost();
        SceneObject o = host.Engine.CreateObject("o");
        Counter a = o.AddComponent<Counter>();
        Counter b = o.AddComponent<Counter>();
        host.RunFrame();

        a.Enabled = false;
        host.RunFrames(3);

        // Both counters had one update before the switch; the three later frames reach only b,
        // giving 1 and 1 + 3 = 4.
        Assert.Equal(1, a.Updates);
        Assert.Equal(4, b.Updates);
        Assert.False(a.IsActiveAndEnabled);
    }

    [Fact]
    public void TemplatesRunCreationCallbacksAfterBuildAndPlacement()
    {
        using var host = new HeadlessHost();
        // Starts as the zero vector, so a create callback that ran before placement would leave
        // (0, 0, 0) and fail the comparison with (3, 0, 4).
        System.Numerics.Vector3 seenAtCreate = default;
        // The callback fills in the root it is handed; it runs when the template is spawned, and
        // the lid joins the crate by being created under the root's transform.
        var template = new ObjectTemplate("crate", root =>
        {
            root.Tag = "Res";
            root.AddComponent(new PositionProbe { OnCreated = p => seenAtCreate = p });
            host.Engine.CreateObject("lid", root.Transform);
        });

        SceneObject crate = host.Engine.Spawn(template, new System.Numerics.Vector3(3, 0, 4), System.Numerics.Quaternion.Identity);

        Assert.Equal(new System.Numerics.Vector3(3, 0, 4), seenAtCreate);
        Assert.Equal("crate", crate.Name);
        Assert.NotNull(crate.FindChild("lid"));
        Assert.Same(crate, host.Engine.FindWithTag("Res"));
    }

    private sealed class PositionProbe : Component
    {
        public Action<System.Numerics.Vector3>? OnCreated { get; set; }

        /// <summary>
        /// Reports the position as it is at creation time, which is what shows whether placement
        /// came first.
        /// </summary>
        protected override void OnCreate() => OnCreated?.Invoke(Transform.Position);
    }

    [Fact]
    public void PhysicsStepCallbacksSeeTheStepAsFrameTime()
    {
        using var host = new HeadlessHost();
        var seen = new List<float>();
        host.Engine.CreateObject("o").AddComponent(new StepProbe { Seen = seen });
        // The frames last 0.05 s, yet inside the physics callback Time.FrameTime must read as the
        // physics step.
        host.RunFrames(3, 0.05f);
        Assert.All(seen, t => Assert.Equal(EngineTime.PhysicsStep, t));
        // Assert.All passes on an empty list, so this makes sure that at least one step ran.
        Assert.NotEmpty(seen);
    }

    private sealed class StepProbe : Component
    {
        public List<float> Seen { get; set; } = [];

        protected override void OnPhysicsStep() => Seen.Add(Time.FrameTime);
    }
}
