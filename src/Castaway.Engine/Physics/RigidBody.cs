using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Timing;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Castaway.Engine.Physics;

/// <summary>
/// Makes the colliders of its object move as one body: dynamic (gravity, contacts, impulses) or
/// kinematic (carried to wherever game code puts the transform, pushing dynamic bodies on the
/// way). After every physics step a dynamic body's pose is written to the transform; moving the
/// transform from game code teleports the body.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeRotation;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            ApplyMass();
        }
    }

    /// <summary>Linear braking: every step the velocity is multiplied by 1 / (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular braking, the same rule as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (JitterBody is { } body)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body ignores forces and follows its transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (JitterBody is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
        }
    }

    /// <summary>Locks every rotation, so an upright capsule stays upright whatever pushes it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (JitterBody is { } body)
                body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    public Vector3 Velocity
    {
        get => JitterBody is { } body ? body.Velocity : velocity;
        set
        {
            velocity = value;
            if (JitterBody is { } body)
                body.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is { } body ? body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (JitterBody is { } body)
                body.AngularVelocity = value;
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => JitterBody is { IsActive: false };

    /// <summary>The body's world position as simulated (the transform gets it after each step).</summary>
    public Vector3 Position => JitterBody is { } body ? body.Position : Transform.Position;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The simulated body kept out of play while this component is switched off.</summary>
    internal PhysicsBody? Parked { get; set; }

    private JBody? JitterBody => Body?.Body;

    /// <summary>A force applied during the next physics step (newtons, at the centre).</summary>
    public void AddForce(Vector3 force) => JitterBody?.AddForce(force);

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => JitterBody?.ApplyImpulse(impulse);

    /// <summary>An impulse at a world point: it also sets the body spinning (unless rotation is frozen).</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint) => JitterBody?.ApplyImpulse(impulse, worldPoint);

    /// <summary>Puts the body (and what rests against it) to sleep now; velocities become zero.</summary>
    public void Sleep()
    {
        if (JitterBody is { IsActive: true } body && !isKinematic)
            body.World.ForceSleepIsland(body.Island);
    }

    /// <summary>Wakes the body from the next physics step on.</summary>
    public void WakeUp() => JitterBody?.SetActivationState(true);

    protected override void OnEnabled() => Engine.Physics().Add(this);

    protected override void OnDisabled()
    {
        if (Body is not null)
        {
            velocity = Velocity;
            angularVelocity = AngularVelocity;
            Engine.Physics().Remove(this);
        }
    }

    protected override void OnDestroyed()
    {
        if (Parked is not null)
            Engine.Physics().Discard(this);
    }

    /// <summary>Copies every setting onto a freshly created Jitter body.</summary>
    internal void Configure(JBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    /// <summary>Mass and damping follow the shapes: run again after shapes were added or removed.</summary>
    internal void ApplyMass()
    {
        if (JitterBody is not { } body)
            return;
        body.SetMassInertia(mass);
        // Setting the mass resets the inertia, which also undoes a rotation lock.
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        ApplyDamping();
    }

    private void ApplyDamping()
    {
        if (JitterBody is { } body)
            body.Damping = (PerStepFactor(drag), PerStepFactor(angularDrag));
    }

    private static float PerStepFactor(float braking)
    {
        float perStep = braking * EngineTime.PhysicsStep;
        return perStep / (1f + perStep);
    }
}
