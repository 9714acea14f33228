/*
 * Drives an Animator through hand-chosen frame lengths on a headless host and checks the pose, the
 * triggers and the events that result. The constructor builds one rig for each test: a Base layer
 * with a still, looping idle, and a one-second strike that the "Hit" trigger starts. A test sets
 * triggers, weights or speeds, runs frames, then reads the arm's position and the counter that the
 * strike's event calls. Nothing moves until a frame runs, so the order of setting and running
 * matters.
 */
using System.Numerics;
using Castaway.Engine.Animation;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Animator animator;
    private readonly EventCounter counter;
    private readonly Transform arm;
    private readonly Transform other;

    public AnimatorTests()
    {
        // Readonly fields can't be assigned inside a lambda, so the build callback fills these
        // locals and the fields are set from them afterwards.
        Animator? made = null;
        EventCounter? counted = null;
        host.Build(engine =>
        {
            SceneObject rig = engine.CreateObject("rig");
            engine.CreateObject("Arm", engine.CreateObject("Shoulder", rig.Transform).Transform);
            engine.CreateObject("Other", rig.Transform).Transform.LocalPosition = new Vector3(0, 0, 7);
            // The counter sits on the same object as the animator, and clip events reach it by
            // method name.
            counted = rig.AddComponent<EventCounter>();
            made = rig.AddComponent<Animator>();
        });
        animator = made!;
        counter = counted!;
        arm = animator.Transform.Find("Shoulder/Arm")!;
        other = animator.Transform.Find("Other")!;

        var idle = new AnimationClip("idle", 1f, loop: true);
        idle.Track("Shoulder/Arm").Position(0f, Vector3.Zero);
        AnimatorLayer baseLayer = animator.AddLayer("Base", idle);
        baseLayer.AddState("Hit", Strike());
    }

    public void Dispose() => host.Dispose();

    /// <summary>One second moving the arm from x 0 to x 10, striking at half time.</summary>
    private static AnimationClip Strike()
    {
        // Position runs straight between the two keys, so 0.25 s into the clip the arm is at x
        // 2.5. The tests below rely on that number.
        var clip = new AnimationClip("strike", 1f, loop: false);
        clip.Track("Shoulder/Arm").Position(0f, Vector3.Zero).Position(1f, new Vector3(10, 0, 0));
        clip.AddEvent(0.5f, nameof(EventCounter.Strike));
        return clip;
    }

    private AnimatorLayer Base => animator.GetLayer(0);

    /// <summary>
    /// The first 0.25 s frame takes the trigger and puts the arm at 2.5. Four more frames of 0.2 s
    /// bring the clip to 1.05 s, past its end, so the layer is back in idle, whose only key puts
    /// the arm at zero.
    /// </summary>
    [Fact]
    public void ATriggerPlaysItsOneShotOnceAndTheLayerReturnsToIdle()
    {
        host.RunFrame(0.1f);
        animator.SetTrigger("Hit");
        host.RunFrame(0.25f);

        Assert.Equal("Hit", Base.Current.Trigger);
        Assert.False(animator.IsTriggerSet("Hit"));
        Assert.Equal(2.5f, arm.LocalPosition.X, 3);

        host.RunFrames(4, 0.2f);
        Assert.Same(Base.Idle, Base.Current);
        Assert.Equal(0f, arm.LocalPosition.X, 3);
        Assert.Equal(1, counter.Count);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(0.49f)]
    [InlineData(3f)]
    public void AnEventFiresOnceAtItsTimeWhateverTheFrameStep(float step)
    {
        animator.SetTrigger("Hit");
        // Stops short of the event: a step of 1/60 gives 29 frames, or about 0.483 s, and a step
        // of 3 gives no frames at all. The second run covers at least 2 s, so even one 3 s frame
        // that jumps the whole clip must fire the event once and report 0.5 as its time.
        host.RunFrames((int)(0.49f / step), step);
        int early = counter.Count;
        host.RunFrames((int)Math.Ceiling(2f / step), step);

        Assert.Equal(0, early);
        Assert.Equal(1, counter.Count);
        Assert.All(counter.Times, t => Assert.Equal(0.5f, t));
    }

    /// <summary>
    /// Thirty frames of 0.1 s make 3 s, or six passes of the half-second clip. The single 2 s frame
    /// then spans four passes and must fire four times, not once, which gives 10.
    /// </summary>
    [Fact]
    public void ALoopingClipFiresItsEventOncePerPass()
    {
        var loop = new AnimationClip("tick", 0.5f, loop: true);
        loop.AddEvent(0.25f, nameof(EventCounter.Strike));
        animator.AddLayer("Ticks", loop, weight: 1f);

        host.RunFrames(30, 0.1f);
        Assert.Equal(6, counter.Count);
        host.RunFrame(2f);
        Assert.Equal(10, counter.Count);
    }

    /// <summary>
    /// The base layer holds the arm at y 0 and the lift wants y 4, so weight 0.25 gives 1. The lift
    /// has no track for Other, which must keep its starting position even at full weight.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    public void AHigherLayerOverridesTheNodesItAnimatesByItsWeight(float weight, float expectedY)
    {
        var lift = new AnimationClip("lift", 1f, loop: true);
        lift.Track("Shoulder/Arm").Position(0f, new Vector3(0, 4, 0));
        int index = animator.AddLayer("Lift", lift).Index;
        animator.SetLayerWeight(index, weight);

        host.RunFrame(0.1f);

        Assert.Equal(weight, animator.GetLayerWeight(index));
        Assert.Equal(expectedY, arm.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(0, 0, 7), other.LocalPosition);
    }

    /// <summary>
    /// A layer added here without a weight has no effect, so "Swing" stays set through 2 s of
    /// frames instead of being lost. Once the weight is 1, the waiting trigger is taken and its
    /// strike fires one event.
    /// </summary>
    [Fact]
    public void ALayerAtWeightZeroTakesNoTriggerAndFiresNoEvent()
    {
        var still = new AnimationClip("still", 1f, loop: true);
        still.Track("Other").Position(0f, Vector3.One);
        animator.AddLayer("Weapon", still).AddState("Swing", Strike());

        animator.SetTrigger("Swing");
        host.RunFrames(10, 0.2f);
        Assert.True(animator.IsTriggerSet("Swing"));
        Assert.Equal(0, counter.Count);

        animator.SetLayerWeight(animator.GetLayerIndex("Weapon"), 1f);
        host.RunFrames(10, 0.2f);
        Assert.False(animator.IsTriggerSet("Swing"));
        Assert.Equal(1, counter.Count);
    }

    /// <summary>
    /// The 6 s of frames would finish the strike several times over. With either factor at zero the
    /// clip stays at 0.25 s, short of its event at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void ZeroSpeedOrAPausedGameHoldsThePose(float speed, float timeScale)
    {
        animator.SetTrigger("Hit");
        host.RunFrame(0.25f);
        animator.Speed = speed;
        host.Engine.Time.TimeScale = timeScale;

        host.RunFrames(60, 0.1f);

        Assert.Equal(2.5f, arm.LocalPosition.X, 3);
        Assert.Equal(0, counter.Count);
        Assert.Equal("Hit", Base.Current.Trigger);
    }

    /// <summary>
    /// A parameter that was never set counts as zero, so the layer stands still for the first
    /// frame. At 2, a 0.2 s frame advances it 0.4 s, and the walk's z follows one to one.
    /// </summary>
    [Fact]
    public void AFloatParameterScalesTheStatesThatFollowIt()
    {
        var walk = new AnimationClip("walk", 1f, loop: true);
        walk.Track("Other").Position(0f, Vector3.Zero).Position(1f, new Vector3(0, 0, 1));
        AnimatorLayer layer = animator.AddLayer("Legs", walk, weight: 1f, idleSpeedParameter: "Speed");

        host.RunFrame(0.2f);
        Assert.Equal(0f, layer.Time);
        animator.SetFloat("Speed", 2f);
        host.RunFrame(0.2f);

        Assert.Equal(2f, animator.GetFloat("Speed"));
        Assert.Equal(0.4f, layer.Time, 4);
        Assert.Equal(0.4f, other.LocalPosition.Z, 4);
    }

    /// <summary>
    /// The second trigger arrives at 0.25 s and is still waiting at 0.75 s, after the first
    /// strike's event. The last 2 s leave room for the first strike to end and a full second one to
    /// play, unless the reset has dropped the trigger.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void ATriggerSetDuringAOneShotWaitsForItsEndUnlessReset(bool reset, int strikes)
    {
        animator.SetTrigger("Hit");
        host.RunFrame(0.25f);
        animator.SetTrigger("Hit");
        host.RunFrame(0.5f);
        Assert.True(animator.IsTriggerSet("Hit"));
        if (reset)
            animator.ResetTrigger("Hit");

        host.RunFrames(20, 0.1f);

        Assert.Equal(strikes, counter.Count);
        Assert.False(animator.IsTriggerSet("Hit"));
    }

    /// <summary>
    /// Indices follow the order of adding. The -1 for an unknown name is refused by SetLayerWeight,
    /// so callers must check a looked-up index first.
    /// </summary>
    [Fact]
    public void LayersAreFoundByNameAndAMissingOneIsMinusOne()
    {
        animator.AddLayer("Axe", new AnimationClip("a", 1f, loop: true));

        Assert.Equal(0, animator.GetLayerIndex("Base"));
        Assert.Equal(1, animator.GetLayerIndex("Axe"));
        Assert.Equal(-1, animator.GetLayerIndex("Spear"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetLayerWeight(-1, 1f));
    }

    private sealed class EventCounter : Component
    {
        public int Count { get; private set; }

        public List<float> Times { get; } = [];

        public void Strike(AnimationEvent e)
        {
            Count++;
            Times.Add(e.Time);
        }
    }
}
