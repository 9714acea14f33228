using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// The storm of the intro's night: rain round the camera, high seas and lightning every few
/// seconds. It blows while the sun is below the horizon and dies away for good once the evening
/// shot raises it.
/// </summary>
public class IntroStorm : Component
{
    /// <summary>Drops thrown each frame; they fall for under a second, so the pool never runs dry.</summary>
    private const int DropsPerFrame = 8;

    /// <summary>The storm's waves against a calm day's.</summary>
    private const float StormSwell = 3.5f;

    /// <summary>How quickly a flash fades, per second.</summary>
    private const float FlashFade = 3f;

    /// <summary>The glow of lightning far off that never quite stops: the storm's night is never black.</summary>
    private const float DistantGlow = 0.2f;

    private static readonly ParticleBurst Drop = new(1, new Colour(0.75f, 0.8f, 0.9f), 0.035f, 16f, 0.04f, 0.55f, 9.81f);

    public SunLight sun = null!;

    public WaterSurface water = null!;

    private float untilLightning = 1.2f;

    /// <summary>A second, fainter flash follows the first after this many seconds (none when negative).</summary>
    private float untilFlicker = -1f;

    private float flash;

    private bool over;

    protected override void OnUpdate()
    {
        if (over)
            return;
        RenderSettings look = Engine.RenderSettings();
        if (sun.Transform.Forward.Y < 0f)
        {
            // The sun has risen: the evening shot is calm.
            over = true;
            look.Lightning = 0f;
            look.WindStrength = 0f;
            water.Swell = 1f;
            return;
        }

        float dt = Time.FrameTime;
        water.Swell = StormSwell;
        look.WindStrength = 1f;
        Rain();
        untilLightning -= dt;
        if (untilLightning <= 0f)
        {
            flash = 1f;
            untilFlicker = Random.Range(0.08f, 0.2f);
            untilLightning = Random.Range(1.2f, 3.5f);
        }

        if (untilFlicker >= 0f)
        {
            untilFlicker -= dt;
            if (untilFlicker < 0f)
                flash = Math.Max(flash, 0.7f);
        }

        flash = Math.Max(0f, flash - (dt * FlashFade));
        look.Lightning = Math.Max(flash, DistantGlow);
    }

    /// <summary>Drops from a few metres over a disc round the camera, falling steeply in the wind.</summary>
    private void Rain()
    {
        if (Engine.MainCamera() is not { } eye)
            return;
        ParticleSystem particles = Engine.Particles();
        Vector3 centre = eye.Transform.Position + (eye.Transform.Forward * 4f);
        var fall = new Vector3(0.25f, -1f, 0.1f);
        for (int i = 0; i < DropsPerFrame; i++)
        {
            Vector2 spot = Random.InsideUnitCircle * 5f;
            particles.Emit(centre + new Vector3(spot.X, Random.Range(2f, 5f), spot.Y), fall, Drop);
        }
    }
}
