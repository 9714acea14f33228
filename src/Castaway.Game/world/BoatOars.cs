using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// The boat's two oars. Left alone they lie shipped along the gunwales; with the player aboard
/// they are out, the blades resting on the water ahead of the rower, who rows facing the bow:
/// pressing on sweeps them in strokes, the blades dipped on the pull and lifted on the way back,
/// faster the harder the push, backwards for astern, and for a turn the outer oar pulls while the
/// inner one backs.
/// </summary>
public class BoatOars : Component
{
    /// <summary>Where the oarlocks sit on the gunwales, ahead of the rower's seat, in the boat's frame (the right one; the left mirrors it).</summary>
    public static readonly Vector3 Oarlock = new(0.58f, 0.74f, 0.8f);

    /// <summary>Strokes a second at a full push.</summary>
    private const float StrokesPerSecond = 0.9f;

    /// <summary>How far either way of its rest an oar sweeps, in degrees.</summary>
    private const float Sweep = 25f;

    /// <summary>How far an oar drops outboard: down into the water on the pull, lifted clear on the way back, resting between.</summary>
    private const float DippedDrop = 31f, LiftedDrop = 20f, RestingDrop = 25f;

    /// <summary>An oar at rest points this far forward of straight out, so its blade shows ahead of the rower.</summary>
    private const float RestForward = 55f;

    public Boat boat = null!;

    public Transform left = null!;

    public Transform right = null!;

    private float leftPhase, rightPhase;
    private float leftStroke, rightStroke;

    protected override void OnUpdate()
    {
        if (!boat.isUsing)
        {
            // Shipped: the looms along the gunwales, the blades aft over the stern.
            left.LocalRotation = right.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, -0.05f);
            leftStroke = rightStroke = 0f;
            return;
        }

        float push = Input.GetAxis(InputNames.Vertical), turn = Input.GetAxis(InputNames.Horizontal);
        left.LocalRotation = Pull(ref leftPhase, ref leftStroke, Math.Clamp(push + turn, -1f, 1f), outboard: -1f);
        right.LocalRotation = Pull(ref rightPhase, ref rightStroke, Math.Clamp(push - turn, -1f, 1f), outboard: 1f);
    }

    /// <summary>Moves one oar on through its stroke at <paramref name="effort"/> (−1 astern to 1 ahead) and returns its pose.</summary>
    private Quaternion Pull(ref float phase, ref float stroke, float effort, float outboard)
    {
        float dt = Time.FrameTime;
        // The sweep eases in and out, so the oars settle back to rest when the player lets go.
        stroke = MathF.Abs(effort) > 0.05f ? MathF.Min(stroke + (3f * dt), 1f) : MathF.Max(stroke - (2f * dt), 0f);
        phase += 2f * MathF.PI * StrokesPerSecond * effort * dt;
        float forward = RestForward + (Sweep * stroke * MathF.Sin(phase));
        // The blade moves aft while the oar pulls, which is when it is in the water, whichever way the boat goes.
        float pulling = -MathF.Cos(phase) * MathF.Sign(effort);
        float drop = RestingDrop + (stroke * (pulling > 0f ? DippedDrop - RestingDrop : LiftedDrop - RestingDrop) * MathF.Abs(pulling));
        // Yaw turns the blade forward (a right oar's +x towards +z is a negative turn); the roll drops it outboard.
        float yaw = outboard > 0f ? -forward : 180f + forward;
        return Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, -drop * MathF.PI / 180f);
    }
}
