using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Engine.Rendering;

/// <summary>
/// What the sky, the fog and the light look like for the sun's height: the scene's own colours
/// by day, warm at the horizon around sunrise and sunset, and a dark blue night once the sun is
/// below the horizon. The renderer draws with these, so a clock that only turns the sun also
/// brings the night.
/// </summary>
public readonly record struct SkyShading(Colour SkyTop, Colour SkyHorizon, Colour Fog, Colour Ambient, float SunStrength)
{
    public static readonly Colour NightTop = new(0.02f, 0.03f, 0.08f);
    public static readonly Colour NightHorizon = new(0.07f, 0.09f, 0.17f);
    public static readonly Colour NightAmbient = new(0.20f, 0.24f, 0.38f);
    public static readonly Colour SunsetGlow = new(1.0f, 0.62f, 0.38f);

    /// <summary>How bright the night's ambient light is against the day's.</summary>
    private const float NightAmbientStrength = 0.8f;

    /// <summary>The shading for the settings and a sun (none: the settings as they are, lit by ambient light only).</summary>
    public static SkyShading For(RenderSettings settings, SunLight? sun)
    {
        Colour ambient = settings.AmbientColour * settings.AmbientIntensity;
        if (sun is null)
            return new SkyShading(settings.SkyTopColour, settings.SkyHorizonColour, settings.FogColour, ambient.WithAlpha(1f), 0f);

        // Sine of the sun's height above the horizon: the light shines along the sun's forward axis.
        float height = -Vector3.Normalize(sun.Transform.Forward).Y;
        float day = SmoothStep(-0.08f, 0.2f, height);
        float glow = Math.Max(0f, 1f - (MathF.Abs(height - 0.03f) / 0.16f));
        Colour horizon = Colour.Lerp(Colour.Lerp(NightHorizon, settings.SkyHorizonColour, day), SunsetGlow, glow * 0.55f);
        Colour fog = Colour.Lerp(Colour.Lerp(NightHorizon, settings.FogColour, day), SunsetGlow, glow * 0.35f);
        return new SkyShading(
            Colour.Lerp(NightTop, settings.SkyTopColour, day),
            horizon.WithAlpha(1f),
            fog.WithAlpha(1f),
            Colour.Lerp(NightAmbient * NightAmbientStrength, ambient, day).WithAlpha(1f),
            SmoothStep(-0.02f, 0.08f, height));
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
