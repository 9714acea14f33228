using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// The camera's sway while walking: one cycle per stride, sideways once and up and down twice
/// (the vertical bob follows each foot). Ranges and the wave's shape are authored.
/// </summary>
public class WalkingBob
{
    /// <summary>Sideways sway at the top of the wave, in metres.</summary>
    public float HorizontalBobRange = 0.05f;

    /// <summary>Up-and-down movement at the top of the wave, in metres.</summary>
    public float VerticalBobRange = 0.06f;

    /// <summary>Vertical cycles per horizontal one.</summary>
    public float VerticalToHorizontalRatio = 2f;

    /// <summary>The wave over one cycle (0 to 1), from -1 to 1.</summary>
    public Curve Bobcurve = new(
        new CurveKey(0f, 0f), new CurveKey(0.25f, 1f), new CurveKey(0.5f, 0f), new CurveKey(0.75f, -1f), new CurveKey(1f, 0f));

    private Vector3 originalPosition;
    private float interval = 1f;
    private float cycle;
    private GameEngine? engine;

    public void Setup(Transform camera, float bobBaseInterval)
    {
        engine = camera.Object.Engine;
        originalPosition = camera.LocalPosition;
        interval = Math.Max(bobBaseInterval, 0.01f);
    }

    /// <summary>Advances the cycle by the distance walked this frame and returns the camera's local position.</summary>
    public Vector3 DoHeadBob(float speed)
    {
        float frameTime = engine?.Time.FrameTime ?? 0f;
        cycle = (cycle + (speed * frameTime / interval)) % 1f;
        float x = Bobcurve.Evaluate(cycle) * HorizontalBobRange;
        float y = Bobcurve.Evaluate((cycle * VerticalToHorizontalRatio) % 1f) * VerticalBobRange;
        return originalPosition + new Vector3(x, y, 0f);
    }
}
