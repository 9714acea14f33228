/*
 * Runs routines and delayed calls on components in a headless engine and checks in which frame
 * each wait ends. The routine tests get a host and a Waiter from Start, start an iterator on the
 * Waiter, then drive time by hand with RunFrame or RunFrames. The iterators leave their trace in
 * flags or lists that the test reads afterwards. Engine time moves only in those frame calls, so
 * an assertion between two of them pins the exact frame.
 */
using System.Collections;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Timing;

namespace Castaway.Engine.Tests.Timing;

public class RoutineSceneTests
{
    private sealed class Waiter : Component
    {
        public int Resumed { get; private set; }

        public bool Finished { get; private set; }

        public IEnumerator WaitGame(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Resumed = Time.FrameCount;
            Finished = true;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForRealSeconds(seconds);
            Finished = true;
        }

        /// <summary>
        /// Never ends by itself: it adds one frame number per physics step for as long as the
        /// routine is kept running.
        /// </summary>
        public IEnumerator CountSteps(List<int> frames)
        {
            while (true)
            {
                yield return WaitForPhysicsStep.Instance;
                frames.Add(Time.FrameCount);
            }
        }

        public IEnumerator Outer(List<string> log)
        {
            log.Add("outer begins");
            yield return Inner(log);
            log.Add("outer ends");
        }

        private static IEnumerator Inner(List<string> log)
        {
            log.Add("inner");
            yield return null;
            log.Add("inner again");
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it, hence the using block in each test
    /// that calls this.
    /// </summary>
    private static (HeadlessHost Host, Waiter Waiter) Start()
    {
        var host = new HeadlessHost();
        Waiter waiter = host.Engine.CreateObject("waiter").AddComponent<Waiter>();
        return (host, waiter);
    }

    [Fact]
    public void OneSecondOfGameTimeTakesTwoRealSecondsAtHalfSpeed()
    {
        (HeadlessHost host, Waiter waiter) = Start();
        using (host)
        {
            host.Engine.Time.TimeScale = 0.5f;
            waiter.StartRoutine(waiter.WaitGame(1f));

            // 19 frames of 0.1 s at half speed give 0.95 s of game time, just short of the 1 s
            // wait; the 20th reaches it.
            host.RunFrames(19, 0.1f);
            Assert.False(waiter.Finished, "resumed before 2 s of real time");
            host.RunFrame(0.1f);
            Assert.True(waiter.Finished, $"not resumed after 2 s of real time (game time {host.Engine.Time.GameTime})");
        }
    }

    [Fact]
    public void GameTimeWaitsNeverEndWhileTimeIsStoppedButRealTimeWaitsDo()
    {
        (HeadlessHost host, Waiter waiter) = Start();
        using (host)
        {
            host.Engine.Time.TimeScale = 0f;
            waiter.StartRoutine(waiter.WaitGame(1f));
            Waiter realWaiter = host.Engine.CreateObject("real").AddComponent<Waiter>();
            realWaiter.StartRoutine(realWaiter.WaitReal(1f));

            // 600 frames add 60 s of real time but no game time, so only the real wait of 1 s can
            // end.
            host.RunFrames(600, 0.1f);

            Assert.False(waiter.Finished);
            Assert.True(realWaiter.Finished);
            Assert.Equal(0f, host.Engine.Time.FrameTime);
        }
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller()
    {
        (HeadlessHost host, Waiter waiter) = Start();
        using (host)
        {
            var log = new List<string>();
            waiter.StartRoutine(waiter.Outer(log));
            // StartRoutine runs the routine at once up to its first pause: Outer enters Inner
            // without waiting for a frame and stops at Inner's yield return null.
            Assert.Equal(["outer begins", "inner"], log);

            host.RunFrame();
            // When Inner finishes, Outer goes on in the same frame; a frame lost in the handover
            // would leave "outer ends" out of the log.
            Assert.Equal(["outer begins", "inner", "inner again", "outer ends"], log);
        }
    }

    [Fact]
    public void StopAllEndsEveryRoutineOfTheComponentAndHidingStopsThemToo()
    {
        (HeadlessHost host, Waiter waiter) = Start();
        using (host)
        {
            Routine a = waiter.StartRoutine(waiter.WaitGame(0.5f));
            waiter.StopAllRoutines();
            host.RunFrames(60);
            // A stopped routine counts as finished, although its body never got to set Finished on
            // the waiter.
            Assert.True(a.IsFinished);
            Assert.False(waiter.Finished);

            waiter.StartRoutine(waiter.WaitGame(0.5f));
            // Hiding ends the routine for good: showing the object again at once does not bring it
            // back, so the wait must still be unfinished after 60 frames.
            waiter.Object.SetActive(false);
            waiter.Object.SetActive(true);
            host.RunFrames(60);
            Assert.False(waiter.Finished);
        }
    }

    [Fact]
    public void ARoutineMayStopEveryRoutineOfItsComponentInItsLastStep()
    {
        (HeadlessHost host, Waiter waiter) = Start();
        using (host)
        {
            Routine other = waiter.StartRoutine(waiter.WaitGame(5f));
            // The first yield puts the stop inside a frame, while the engine is resuming this
            // routine. It then stops itself along with the 5 s wait, just before its own end.
            IEnumerator StopsAllThenEnds()
            {
                yield return null;
                waiter.StopAllRoutines();
            }

            Routine stopper = waiter.StartRoutine(StopsAllThenEnds());
            host.RunFrames(2);

            Assert.True(stopper.IsFinished);
            Assert.True(other.IsFinished);
        }
    }

    [Fact]
    public void PhysicsStepWaitsResumeOncePerStep()
    {
        (HeadlessHost host, Waiter waiter) = Start();
        using (host)
        {
            var frames = new List<int>();
            waiter.StartRoutine(waiter.CountSteps(frames));

            host.RunFrame(0.05f); // two steps, 0.01 s carried over
            host.RunFrame(0.01f); // one step with the carried time
            host.RunFrame(0.01f); // none

            // Frame numbers start at 1. Frame 1 runs two steps, frame 2 joins its 0.01 s to the
            // 0.01 s carried over and runs one, and frame 3 has too little time for any.
            Assert.Equal([1, 1, 2], frames);
        }
    }

    [Fact]
    public void TaskWaitsResumeInTheFrameAfterTheTaskCompletes()
    {
        (HeadlessHost host, Waiter waiter) = Start();
        using (host)
        {
            var download = new TaskCompletionSource<string>();
            bool resumed = false;
            waiter.StartRoutine(AwaitDownload());
            host.RunFrames(3);
            Assert.False(resumed);

            download.SetResult("list");
            // The task completes between two frames, so a single further frame must be enough to
            // resume the routine.
            host.RunFrame();
            Assert.True(resumed);

            IEnumerator AwaitDownload()
            {
                yield return download.Task;
                resumed = true;
            }
        }
    }

    private sealed class Caller : Component
    {
        public int Calls { get; private set; }

        public void Ring() => Calls++;
    }

    [Fact]
    public void DelayedCallsRunTheNamedOperationAfterGameSeconds()
    {
        using var host = new HeadlessHost();
        Caller caller = host.Engine.CreateObject("c").AddComponent<Caller>();
        caller.CallLater(nameof(Caller.Ring), 0.5f);
        caller.CallRepeating(nameof(Caller.Ring), 1f, 1f);

        // Four frames make 0.4 s, before the 0.5 s call is due; the fifth frame makes it run.
        host.RunFrames(4, 0.1f);
        Assert.Equal(0, caller.Calls);
        Assert.True(caller.IsCallPending(nameof(Caller.Ring)));
        host.RunFrame(0.1f);
        Assert.Equal(1, caller.Calls);
        host.RunFrames(25, 0.1f); // 3 s in all: the repeating call ran at 1, 2 and 3 s
        Assert.Equal(4, caller.Calls);

        caller.CancelCalls();
        // Two more seconds would bring calls at 4 and 5 s if the repeating call had survived
        // CancelCalls.
        host.RunFrames(20, 0.1f);
        Assert.Equal(4, caller.Calls);
    }

    /// <summary>
    /// The name is checked when the call is scheduled: the misspelt one throws from CallLater
    /// itself, with no frame run.
    /// </summary>
    [Fact]
    public void DelayedCallOfAMissingOperationFailsWhereItIsScheduled()
    {
        using var host = new HeadlessHost();
        Caller caller = host.Engine.CreateObject("c").AddComponent<Caller>();
        Assert.Throws<ArgumentException>(() => caller.CallLater("Rnig", 1f));
    }
}
