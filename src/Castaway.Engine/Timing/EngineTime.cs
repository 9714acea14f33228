namespace Castaway.Engine.Timing;

/// <summary>
/// The engine's clocks. Game time follows the time scale; real time does not. Inside a
/// physics-step callback <see cref="FrameTime"/> reads the physics step, so the same code can
/// integrate in either callback.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Seconds of game time simulated by one physics step.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    private float timeScale = 1f;
    private float frameTime;
    private double physicsAccumulator;

    /// <summary>Duration of the current frame in game time (0 while the time scale is 0).</summary>
    public float FrameTime => InPhysicsStep ? PhysicsStep : frameTime;

    /// <summary>Duration of the current frame in real time.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Multiplier from real time to game time; 0 stops every game-time step.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Number of frames begun since start-up (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds of game time since start-up, at the start of the current frame.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of game time simulated by physics steps so far.</summary>
    public double PhysicsTime { get; private set; }

    /// <summary>Seconds of real time since start-up, at the start of the current frame.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>True while physics-step callbacks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Advances the clocks by one frame of <paramref name="unscaledSeconds"/> real time and
    /// returns how many physics steps this frame runs.</summary>
    internal int BeginFrame(float unscaledSeconds)
    {
        float real = float.IsFinite(unscaledSeconds) ? Math.Max(0f, unscaledSeconds) : 0f;
        FrameCount++;
        UnscaledFrameTime = real;
        frameTime = real * timeScale;
        RealTimeSinceStartup += real;
        GameTime += frameTime;

        physicsAccumulator += frameTime;
        // A tiny tolerance keeps sums of 0.02 s frames from losing a step to rounding.
        int steps = (int)Math.Floor((physicsAccumulator + 1e-7) / PhysicsStep);
        if (steps > MaxPhysicsStepsPerFrame)
        {
            steps = MaxPhysicsStepsPerFrame;
            physicsAccumulator = 0;
        }
        else
        {
            physicsAccumulator = Math.Max(0, physicsAccumulator - (steps * (double)PhysicsStep));
        }

        return steps;
    }

    internal void CountPhysicsStep() => PhysicsTime += PhysicsStep;
}
