namespace Castaway.Engine.Timing;

/// <summary>
/// What a timed routine yields to say when it wants to resume. Yielding <c>null</c> is the
/// same as <see cref="WaitForNextFrame"/>; yielding a <see cref="Task"/>, a
/// <see cref="Routine"/> or a nested iterator waits for it to finish.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction()
    {
    }
}

/// <summary>Resume in the routine phase of the next frame.</summary>
public sealed class WaitForNextFrame : WaitInstruction
{
    public static readonly WaitForNextFrame Instance = new();
}

/// <summary>Resume at the next physics step (never while the time scale is 0).</summary>
public sealed class WaitForPhysicsStep : WaitInstruction
{
    public static readonly WaitForPhysicsStep Instance = new();
}

/// <summary>Resume once this many seconds of game time have passed (time-scale dependent).</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume once this many seconds of real time have passed (ignores the time scale).</summary>
public sealed class WaitForRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume in the first frame after the task completed (a download, say).</summary>
public sealed class WaitForTask(Task task) : WaitInstruction
{
    public Task Task { get; } = task;
}
