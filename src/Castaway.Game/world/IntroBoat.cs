using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// The castaway's boat in the intro: it drifts bow first along its own left and rolls from side
/// to side on a fixed heading, heavily and slowly in the storm of the first shot, briskly in the
/// evening swell of the second.
/// </summary>
public class IntroBoat : Component
{
    /// <summary>The first shot's drift: the roll eases towards its far side before it turns back.</summary>
    public bool turn;

    /// <summary>The second shot's drift, set by the intro: a steady roll and a quicker drift.</summary>
    public bool turn2;

    private float dir = 1f;

    /// <summary>Twice the roll angle, in degrees.</summary>
    private float seed;

    protected override void OnUpdate()
    {
        float dt = Time.FrameTime;
        if (turn)
        {
            seed = MathUtil.Lerp(seed, dir * 23f, dt * 0.5f);
            if (MathF.Abs(seed) > 22f)
                dir = -dir;
            Transform.Position += -Transform.Right * dt;
        }
        else if (turn2)
        {
            seed += dir * 40f * dt;
            if (MathF.Abs(seed) > 22f)
                dir = -dir;
            Transform.Position += -Transform.Right * dt * 1.25f;
        }
        else
        {
            return;
        }

        Transform.LocalRotation = Rotations.Euler(seed * 0.5f, 80f, 0f);
    }
}
