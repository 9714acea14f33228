using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway;

/// <summary>Speeds and jump force of the first-person body, and the target speed chosen from the latest input.</summary>
public class MovementSettings
{
    /// <summary>Forward running multiplies the forward speed by this fixed factor.</summary>
    private const float RunFactor = 1.5f;

    public float ForwardSpeed = 8f;

    public float BackwardSpeed = 4f;

    public float StrafeSpeed = 4f;

    /// <summary>Kept for authoring; running uses a fixed factor of 1.5 on forward movement.</summary>
    public float RunMultiplier = 2f;

    /// <summary>Kept for authoring; running is started by the run control, not a held key.</summary>
    public string RunKey = "LeftShift";

    /// <summary>Upward impulse of a jump; rewritten by the "SetJumpForce" request.</summary>
    public float JumpForce = 30f;

    /// <summary>Factor on the move impulse by the ground's slope in degrees.</summary>
    public Curve SlopeCurveModifier = new(new CurveKey(-90f, 1f), new CurveKey(0f, 1f), new CurveKey(90f, 0f));

    public float CurrentTargetSpeed = 8f;

    /// <summary>Picks the target speed for this input; no input keeps the last one, so the body brakes through drag.</summary>
    public void UpdateDesiredTargetSpeed(Vector2 input, float runTime)
    {
        if (input.Length() < 0.00001f)
            return;
        if (input.X != 0f)
            CurrentTargetSpeed = StrafeSpeed;
        if (input.Y < 0f)
            CurrentTargetSpeed = BackwardSpeed;
        if (input.Y > 0f)
            CurrentTargetSpeed = runTime > 0f ? ForwardSpeed * RunFactor : ForwardSpeed;
    }
}
