using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Scenes;

/// <summary>
/// What the menu and the game scene share above the island: the look of the air (fog colour,
/// ambient light), the sun turned by a day-night cycle with its day and night ambience, clouds and
/// stars turned by a sky cycle on the same clock, and the wind.
/// </summary>
public static class SkyAndAmbience
{
    private const int SkySeed = 411;

    /// <summary>How bright the stars shine until their first twinkle.</summary>
    private const float StarAlpha = 0.4f;

    public static WeatherController Build(GameEngine engine, GameContent content, float daySpeed, bool isMenuScene, float windDelay)
    {
        RenderSettings look = engine.RenderSettings();
        look.FogEnabled = true;
        look.FogColour = Palette.SkyHorizon;
        look.AmbientColour = new Colour(0.62f, 0.66f, 0.74f);
        look.AmbientIntensity = 0.38f;

        SceneObject sky = engine.CreateObject("Sky");
        SunLight sun = engine.CreateObject("Sun", sky.Transform).AddComponent(new SunLight { Colour = Palette.Sunlight });
        SceneObject ambience = engine.CreateObject("Ambience");
        WeatherController weather = ambience.AddComponent(new WeatherController
        {
            sun = sun,
            daySpeed = daySpeed,
            isMenuScene = isMenuScene,
            sndDay = [Ambient(ambience, content.Sounds["ambience_day"])],
            sndNight = [Ambient(ambience, content.Sounds["ambience_night"])],
        });

        // The clouds drift and the stars turn, fade by day and twinkle by night, on the weather's clock.
        (Transform clouds, Transform[] stars) = SkyDomes.Build(engine, sky.Transform, SkySeed, starAlpha: StarAlpha);
        DayNightController skyCycle = sky.AddComponent(new DayNightController
        {
            daySpeedMultiplier = daySpeed,
            startTime = weather.TimeGame + SkyCycleClock.SunriseHour,
            cloudSpheres = [clouds],
            cloudRotationSpeed = 6f,
            starSpheres = stars,
        });
        sky.AddComponent(new SkyCycleClock { weather = weather, skyCycle = skyCycle });

        SceneObject wind = engine.CreateObject("Wind");
        Ambient(wind, content.Sounds["wind"]);
        wind.AddComponent(new Wind { timeDelay = windDelay, gust = content.Sounds["wind_gust"] });
        return weather;
    }

    /// <summary>A looping source that the cycle switches on and fades in (it starts silent and off).</summary>
    private static SoundSource Ambient(SceneObject owner, SoundClip clip) =>
        owner.AddComponent(new SoundSource { Clip = clip, Channel = SoundChannel.Ambience, Loop = true, PlayOnEnable = true, Volume = 0f, Enabled = false });
}
