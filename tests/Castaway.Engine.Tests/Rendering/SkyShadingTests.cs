/*
 * Checks how the sun's height decides the colours and light strengths of the sky, from noon
 * through sunset to deep night. A helper builds a scene with one sun at a given pitch and returns
 * the shading computed for it. Positive pitch puts the sun above the horizon and negative pitch
 * below it. Exact values are expected at the extremes, and only comparisons between red and blue
 * near the horizon.
 */
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Engine.Tests.Rendering;

public class SkyShadingTests
{
    private static SkyShading ShadeWithSunAt(float pitchDegrees)
    {
        // The host is gone by the time the caller reads the result, so the shading must not depend
        // on the live engine.
        using var host = new HeadlessHost();
        SunLight sun = host.Engine.CreateObject("sun").AddComponent<SunLight>();
        sun.Transform.Rotation = Rotations.Euler(pitchDegrees, 30f, 0f);
        return SkyShading.For(host.Engine.RenderSettings(), sun);
    }

    [Fact]
    public void HighSunShowsTheScenesOwnSkyAndFullLight()
    {
        // The expected colour comes from a second host, not the one that was shaded, so the
        // comparison relies on new scenes starting with the same settings.
        using var host = new HeadlessHost();
        RenderSettings settings = host.Engine.RenderSettings();
        SkyShading noon = ShadeWithSunAt(80f);

        Assert.Equal(settings.SkyTopColour, noon.SkyTop);
        Assert.Equal(1f, noon.SunStrength);
    }

    [Fact]
    public void BelowTheHorizonTheSkyIsNightAndTheSunGivesNoLight()
    {
        SkyShading night = ShadeWithSunAt(-40f);

        Assert.Equal(SkyShading.NightTop, night.SkyTop);
        Assert.Equal(0f, night.SunStrength);
        Assert.True(night.Ambient.B > night.Ambient.R, "night light is blue");
    }

    [Fact]
    public void SunsetWarmsTheHorizon()
    {
        SkyShading dusk = ShadeWithSunAt(2f);
        Assert.True(dusk.SkyHorizon.R > dusk.SkyHorizon.B, $"horizon {dusk.SkyHorizon} is not warm");
    }

    [Fact]
    public void AtNightTheMoonLightsTheSceneAndTheLowSunIsWarm()
    {
        SkyShading midnight = ShadeWithSunAt(-80f);
        SkyShading sunrise = ShadeWithSunAt(4f);
        SkyShading noon = ShadeWithSunAt(80f);

        // Exact 1 and 0 require the moon's fade to be complete by 80 degrees below and above the
        // horizon.
        Assert.Equal(1f, midnight.MoonStrength);
        Assert.Equal(0f, noon.MoonStrength);
        Assert.True(sunrise.SunTint.R > sunrise.SunTint.B + 0.3f, $"the rising sun is {sunrise.SunTint}");
        Assert.Equal(Colour.White, noon.SunTint);
        // Sunrise fills the shadows with warm light rather than the night's blue.
        Assert.True(sunrise.Ambient.R > sunrise.Ambient.B, $"sunrise ambient {sunrise.Ambient}");
    }
}
