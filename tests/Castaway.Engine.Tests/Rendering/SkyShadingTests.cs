/*
 * Checks how the height of the sun turns into sky colours, ambient light and the strengths of sun
 * and moon. A sun's forward axis is the way its light travels, so its pitch is its height: 90 is
 * overhead, 0 the horizon, negative below it, and 165 stands 15 degrees above the opposite
 * horizon. One helper returns the shading for a given pitch under default settings; the other goes
 * on to work out the light that reaches level ground, so that times of day can be compared as
 * brightness. Each helper call makes and disposes its own engine.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Engine.Tests.Rendering;

public class SkyShadingTests
{
    /// <summary>
    /// The yaw of 30 only swings the sun around the vertical and leaves its height alone. The
    /// shading is worked out before the host is disposed and used after it.
    /// </summary>
    private static SkyShading ShadeWithSunAt(float pitchDegrees)
    {
        using var host = new HeadlessHost();
        SunLight sun = host.Engine.CreateObject("sun").AddComponent<SunLight>();
        sun.Transform.Rotation = Rotations.Euler(pitchDegrees, 30f, 0f);
        return SkyShading.For(host.Engine.RenderSettings(), sun);
    }

    [Fact]
    public void HighSunShowsTheScenesOwnSkyAndFullLight()
    {
        using var host = new HeadlessHost();
        RenderSettings settings = host.Engine.RenderSettings();
        SkyShading noon = ShadeWithSunAt(80f);

        // Compared exactly, so at 80 degrees no trace of dusk or night may be mixed in. The
        // settings come from a second engine, which works because both start from the same
        // defaults.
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

        // Day and night must reach their full ends: the moon is exactly 1 at midnight and exactly
        // 0 at noon, not merely close.
        Assert.Equal(1f, midnight.MoonStrength);
        Assert.Equal(0f, noon.MoonStrength);
        Assert.True(sunrise.SunTint.R > sunrise.SunTint.B + 0.3f, $"the rising sun is {sunrise.SunTint}");
        Assert.Equal(Colour.White, noon.SunTint);
        // Sunrise fills the shadows with warm light rather than the night's blue.
        Assert.True(sunrise.Ambient.R > sunrise.Ambient.B, $"sunrise ambient {sunrise.Ambient}");
    }

    /// <summary>
    /// The light on level sand under a sun at <paramref name="pitchDegrees"/> of the given
    /// intensity, with the game's own ambient light: what the lit shader works out for it.
    /// </summary>
    private static Vector3 LightOnLevelGround(float pitchDegrees, float intensity)
    {
        using var host = new HeadlessHost();
        RenderSettings settings = host.Engine.RenderSettings();
        settings.AmbientColour = new Colour(0.62f, 0.66f, 0.74f);
        settings.AmbientIntensity = 0.38f;
        SunLight sun = host.Engine.CreateObject("sun").AddComponent<SunLight>();
        sun.Transform.Rotation = Rotations.Euler(pitchDegrees, 30f, 0f);
        sun.Intensity = intensity;
        SkyShading shading = SkyShading.For(settings, sun);
        Vector3 forward = Vector3.Normalize(sun.Transform.Forward);
        // Once the sun's strength reaches zero, the moon takes over as the one direct light.
        bool moonlit = shading.SunStrength <= 0f;
        // The moon stands opposite the sun, so its light travels the other way. With the sun at
        // -90 its forward points straight up, and the reversed direction shines straight down.
        Vector3 direction = SkyShading.ShadingDirection(moonlit ? -forward : forward);
        // The cosine between the ground's upward normal and the way back to the light: 1 for light
        // falling straight down, 0.5 at 30 degrees, and clamped to 0 for light from below.
        float facing = Math.Max(0f, -direction.Y);
        // Sunlight is scaled here by the intensity passed in; the moon's direct light is not.
        Colour direct = moonlit
            ? SkyShading.MoonLight * shading.MoonStrength
            : sun.Colour * shading.SunTint * (intensity * shading.SunStrength);
        return new Vector3(shading.Ambient.R + (direct.R * facing), shading.Ambient.G + (direct.G * facing), shading.Ambient.B + (direct.B * facing));
    }

    /// <summary>
    /// The weights add up to 1, so white light of strength 1 gives a grey of 1.
    /// </summary>
    private static float Grey(Vector3 light) => (0.299f * light.X) + (0.587f * light.Y) + (0.114f * light.Z);

    // The intensities are the day-night cycle's own for those heights of the sun.
    [Theory]
    [InlineData(15f, 0.558f)]
    [InlineData(25f, 0.597f)]
    [InlineData(45f, 0.675f)]
    [InlineData(165f, 0.558f)]
    public void LevelGroundUnderALowSunKeepsMostOfNoonsLight(float pitchDegrees, float intensity)
    {
        float noon = Grey(LightOnLevelGround(90f, 0.85f));
        // At 15 degrees the unadjusted cosine is 0.26, which with the lower intensity gives 0.26 x
        // 0.558 / 0.85, about 17% of noon's direct light. The shading direction and the ambient
        // light have to lift that to the 70% asked for below.
        float low = Grey(LightOnLevelGround(pitchDegrees, intensity));

        Assert.True(low >= 0.7f * noon, $"ground at {pitchDegrees} degrees gets {low / noon:P0} of noon's light");
    }

    [Fact]
    public void MoonlitGroundIsDarkerThanDuskAndBlueGreen()
    {
        // A pitch of 175 leaves the sun 5 degrees above the horizon, late enough for dusk but
        // still sunlit.
        Vector3 dusk = LightOnLevelGround(175f, 0.514f);
        Vector3 midnight = LightOnLevelGround(-90f, 0.5f);

        Assert.True(Grey(midnight) < Grey(dusk) * 0.6f, $"midnight {midnight} against dusk {dusk}");
        Assert.True(midnight.Y > midnight.X && midnight.Z > midnight.X, $"midnight light {midnight} is not blue-green");
    }

    [Fact]
    public void LightningWhitensTheNightSkyAndItsLightUntilItIsOver()
    {
        using var host = new HeadlessHost();
        RenderSettings settings = host.Engine.RenderSettings();
        SunLight sun = host.Engine.CreateObject("sun").AddComponent<SunLight>();
        sun.Transform.Rotation = Rotations.Euler(-40f, 30f, 0f);
        SkyShading dark = SkyShading.For(settings, sun);

        settings.Lightning = 1f;
        SkyShading flash = SkyShading.For(settings, sun);
        settings.Lightning = 0f;

        Assert.True(flash.SkyHorizon.G > dark.SkyHorizon.G + 0.4f && flash.Ambient.R > dark.Ambient.R + 0.4f, $"the flash gives sky {flash.SkyHorizon}, light {flash.Ambient}");
        // Full equality shows that nothing of the flash lingers: the same settings and sun give
        // the same shading again.
        Assert.Equal(dark, SkyShading.For(settings, sun));
    }
}
