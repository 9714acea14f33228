using System.Collections;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Timing;

/// <summary>
/// A running timed routine: a C# iterator that yields <see cref="WaitInstruction"/>s. Its first
/// step runs when it is started; it belongs to a component and ends with it, with the scene,
/// when its object is hidden, or when stopped.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private WaitKind waitKind;
    private double resumeAt;
    private int resumeFrame;
    private Task? awaitedTask;
    private Routine? awaitedRoutine;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component the routine belongs to.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal bool WaitsForPhysicsStep => !IsFinished && waitKind == WaitKind.PhysicsStep;

    internal void Stop()
    {
        IsFinished = true;
        stack.Clear();
    }

    /// <summary>True when the routine's wait is over in the frame phase.</summary>
    internal bool IsDueInFrame(EngineTime time) => !IsFinished && waitKind switch
    {
        WaitKind.NextFrame => time.FrameCount >= resumeFrame,
        WaitKind.GameSeconds => time.GameTime >= resumeAt - 1e-6,
        WaitKind.RealSeconds => time.RealTimeSinceStartup >= resumeAt - 1e-6,
        WaitKind.Task => awaitedTask!.IsCompleted,
        WaitKind.Routine => awaitedRoutine!.IsFinished,
        _ => false,
    };

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Advance(EngineTime time)
    {
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool stepped = top.MoveNext();
            if (IsFinished)
                return; // the routine stopped itself (stop-all from inside its own step, maybe its last)
            if (!stepped)
            {
                stack.Pop();
                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            Wait(yielded, time);
            return;
        }

        IsFinished = true;
    }

    private void Wait(object? instruction, EngineTime time)
    {
        switch (instruction)
        {
            case null:
            case WaitForNextFrame:
                waitKind = WaitKind.NextFrame;
                resumeFrame = time.FrameCount + 1;
                break;
            case WaitForPhysicsStep:
                waitKind = WaitKind.PhysicsStep;
                break;
            case WaitForSeconds seconds:
                waitKind = WaitKind.GameSeconds;
                resumeAt = time.GameTime + seconds.Seconds;
                break;
            case WaitForRealSeconds real:
                waitKind = WaitKind.RealSeconds;
                resumeAt = time.RealTimeSinceStartup + real.Seconds;
                break;
            case WaitForTask task:
                waitKind = WaitKind.Task;
                awaitedTask = task.Task;
                break;
            case Task task:
                waitKind = WaitKind.Task;
                awaitedTask = task;
                break;
            case Routine routine:
                waitKind = WaitKind.Routine;
                awaitedRoutine = routine;
                break;
            default:
                throw new InvalidOperationException(
                    $"A routine of {Owner.GetType().Name} yielded {instruction.GetType().Name}, which is not a wait instruction.");
        }
    }

    private enum WaitKind
    {
        NextFrame,
        PhysicsStep,
        GameSeconds,
        RealSeconds,
        Task,
        Routine,
    }
}
