using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Desktop;

/// <summary>
/// The light, fog and sky of one view, gathered once and handed to every shader of that view. The
/// directional light is the sun by day and the moon by night.
/// </summary>
internal readonly record struct SceneLighting(
    Vector3 Eye,
    Vector3 SunDirection,
    Vector3 SunColour,
    bool HasSun,
    Vector3 Ambient,
    bool FogEnabled,
    float FogStart,
    float FogEnd,
    Vector3 FogColour,
    Vector3 SkyTop,
    Vector3 SkyHorizon)
{
    public static SceneLighting For(GameEngine engine, Vector3 eye)
    {
        RenderSettings settings = engine.RenderSettings();
        SunLight? sun = engine.Sun();
        SkyShading shading = SkyShading.For(settings, sun);
        Vector3 sunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        Vector3 sunColour = sun is null ? Vector3.Zero : Rgb(sun.Colour * shading.SunTint) * sun.Intensity * shading.SunStrength;
        // Once the sun is down the moon, opposite it, is the light that shapes the scenery.
        bool moonlit = shading.SunStrength <= 0f && shading.MoonStrength > 0f;
        return new SceneLighting(
            eye,
            SkyShading.ShadingDirection(moonlit ? -sunDirection : sunDirection),
            moonlit ? Rgb(SkyShading.MoonLight) * shading.MoonStrength : sunColour,
            sun is not null && (shading.SunStrength > 0f || moonlit),
            Rgb(shading.Ambient),
            settings.FogEnabled,
            settings.FogStart,
            settings.FogEnd,
            Rgb(shading.Fog),
            Rgb(shading.SkyTop),
            Rgb(shading.SkyHorizon));
    }

    public static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);
}
