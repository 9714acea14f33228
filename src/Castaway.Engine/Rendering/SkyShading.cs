using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Engine.Rendering;

/// <summary>
/// What the sky, the fog and the light look like for the sun's height: the scene's own colours
/// by day, a long warm glow at the horizon and a golden low sun around sunrise and sunset, and a
/// dark blue-green night lit by a cool moon opposite the sun once the sun is down. The renderer
/// draws with these, so a clock that only turns the sun also brings the night. Level ground stays
/// bright all day: the whole sky lights it while the sun is low, and the scenery is shaded as if
/// the light came from higher up than the sun's disc (see <see cref="ShadingDirection"/>).
/// </summary>
public readonly record struct SkyShading(
    Colour SkyTop,
    Colour SkyHorizon,
    Colour Fog,
    Colour Ambient,
    float SunStrength,
    Colour SunTint,
    float MoonStrength)
{
    public static readonly Colour NightTop = new(0.025f, 0.04f, 0.10f);
    public static readonly Colour NightHorizon = new(0.09f, 0.12f, 0.22f);
    public static readonly Colour NightAmbient = new(0.12f, 0.18f, 0.28f);
    public static readonly Colour SunsetGlow = new(1.0f, 0.58f, 0.34f);

    /// <summary>The warm light that fills the shadows while the sun is low.</summary>
    public static readonly Colour DawnAmbient = new(0.58f, 0.44f, 0.35f);

    /// <summary>The sun's colour when it touches the horizon: it whitens as it climbs.</summary>
    public static readonly Colour LowSun = new(1.0f, 0.66f, 0.42f);

    /// <summary>Moonlight at full strength: cool and dim, enough to read shapes and the tool in hand.</summary>
    public static readonly Colour MoonLight = new(0.14f, 0.21f, 0.31f);

    /// <summary>The light of the whole daytime sky on the ground, warm so a low sun still leaves golden sand.</summary>
    public static readonly Colour SkyFill = new(1.0f, 0.86f, 0.68f);

    /// <summary>How strongly the sky fills in for a low sun: at the horizon the ground gets this much of <see cref="SkyFill"/>.</summary>
    private const float SkyFillStrength = 0.42f;

    /// <summary>How far the shading light is tipped towards straight down, as a share of a level ray.</summary>
    private const float ShadingLift = 0.65f;

    /// <summary>How bright the night's ambient light is against the day's.</summary>
    private const float NightAmbientStrength = 0.85f;

    /// <summary>How much the low sun's glow warms the ambient light, so the sand stays golden at sunrise.</summary>
    private const float GlowInAmbient = 0.55f;

    /// <summary>The shading for the settings and a sun (none: the settings as they are, lit by ambient light only).</summary>
    public static SkyShading For(RenderSettings settings, SunLight? sun) =>
        WithLightning(ForSun(settings, sun), Math.Clamp(settings.Lightning, 0f, 1f));

    /// <summary>The colour a flash of lightning lends the sky and the light: a cold white.</summary>
    public static readonly Colour LightningFlash = new(0.82f, 0.86f, 1.0f);

    private static SkyShading WithLightning(SkyShading shading, float flash) => flash <= 0f
        ? shading
        : shading with
        {
            SkyTop = Colour.Lerp(shading.SkyTop, LightningFlash, flash * 0.5f),
            SkyHorizon = Colour.Lerp(shading.SkyHorizon, LightningFlash, flash * 0.7f),
            Fog = Colour.Lerp(shading.Fog, LightningFlash, flash * 0.6f),
            Ambient = Colour.Lerp(shading.Ambient, LightningFlash, flash * 0.75f),
        };

    private static SkyShading ForSun(RenderSettings settings, SunLight? sun)
    {
        Colour ambient = settings.AmbientColour * settings.AmbientIntensity;
        if (sun is null)
            return new SkyShading(settings.SkyTopColour, settings.SkyHorizonColour, settings.FogColour, ambient.WithAlpha(1f), 0f, Colour.White, 0f);

        // Sine of the sun's height above the horizon: the light shines along the sun's forward axis.
        float height = -Vector3.Normalize(sun.Transform.Forward).Y;
        float day = SmoothStep(-0.15f, 0.22f, height);
        // The glow spans from the sun about fourteen degrees below the horizon to about nineteen above it.
        float glow = Math.Max(0f, 1f - (MathF.Abs(height - 0.04f) / 0.28f));
        Colour horizon = Colour.Lerp(Colour.Lerp(NightHorizon, settings.SkyHorizonColour, day), SunsetGlow, glow * 0.6f);
        Colour fog = Colour.Lerp(Colour.Lerp(NightHorizon, settings.FogColour, day), SunsetGlow, glow * 0.4f);
        Colour light = Colour.Lerp(NightAmbient * NightAmbientStrength, ambient, day);
        light = Colour.Lerp(light, DawnAmbient, glow * GlowInAmbient);
        float fill = day * (1f - Math.Clamp(height, 0f, 1f)) * SkyFillStrength;
        light = new Colour(light.R + (SkyFill.R * fill), light.G + (SkyFill.G * fill), light.B + (SkyFill.B * fill));
        return new SkyShading(
            Colour.Lerp(Colour.Lerp(NightTop, settings.SkyTopColour, day), SunsetGlow * 0.55f, glow * 0.2f).WithAlpha(1f),
            horizon.WithAlpha(1f),
            fog.WithAlpha(1f),
            light.WithAlpha(1f),
            SmoothStep(-0.03f, 0.1f, height),
            Colour.Lerp(LowSun, Colour.White, SmoothStep(0.02f, 0.45f, height)).WithAlpha(1f),
            SmoothStep(0.03f, 0.2f, -height));
    }

    /// <summary>
    /// The direction the scenery is shaded along for a light shining along <paramref name="light"/>:
    /// tipped towards straight down, so a low sun or moon still lights level ground well while
    /// slopes and walls facing it stay brighter than those facing away.
    /// </summary>
    public static Vector3 ShadingDirection(Vector3 light) =>
        Vector3.Normalize(Vector3.Normalize(light) - (Vector3.UnitY * ShadingLift));

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
