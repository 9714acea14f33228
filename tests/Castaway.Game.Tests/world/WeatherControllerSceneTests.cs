/*
 * Runs a WeatherController at chosen day speeds and checks its clock, sun, fog and ambience.
 * Weather builds a sun under a parent object and two silent sources for day and night; daySpeed is
 * in game hours per second. The sun and the day flag are refreshed on every 20th frame, so tests
 * either run 20 tiny frames or use AdvanceTo, which stops right after a refresh. Hours count on
 * from the first morning without wrapping: sunrise is near 0, noon at 6, sunset at 12, and 32
 * falls on the second day.
 */
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Game.Tests.World;

public sealed class WeatherControllerSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private SunLight sun = null!;
    private SoundSource day = null!;
    private SoundSource night = null!;

    public void Dispose() => host.Dispose();

    private WeatherController Weather(float daySpeed, bool menu = false)
    {
        WeatherController weather = null!;
        host.Build(engine =>
        {
            SceneObject sky = engine.CreateObject("sky");
            sun = engine.CreateObject("sun", sky.Transform).AddComponent<SunLight>();
            SceneObject ambience = engine.CreateObject("ambience");
            var clip = new SoundClip("loop", 100, new float[600]);
            // Both sources start disabled, so a source found enabled later was switched on by the
            // controller.
            day = ambience.AddComponent(new SoundSource { Clip = clip, Loop = true, PlayOnEnable = true, Enabled = false });
            night = ambience.AddComponent(new SoundSource { Clip = clip, Loop = true, PlayOnEnable = true, Enabled = false });
            weather = ambience.AddComponent(new WeatherController { sun = sun, daySpeed = daySpeed, isMenuScene = menu, sndDay = [day], sndNight = [night] });
        });
        return weather;
    }

    private RenderSettings Fog => host.Engine.RenderSettings();

    /// <summary>Runs the clock to <paramref name="hours"/>, then on through the next sun update with the clock all but stopped.</summary>
    private void AdvanceTo(WeatherController weather, float hours)
    {
        // Steps are at most 0.05 s and the last is cut to the time left: 0.04 h at 2 h per second
        // takes 0.02 s. The 0.001 h margin keeps rounding from prolonging the loop.
        while (weather.TimeGame < hours - 1e-3f)
            host.RunFrame(Math.Min(0.05f, (hours - weather.TimeGame) / weather.daySpeed));
        do
            host.RunFrame(1e-6f);
        while (host.Engine.Time.FrameCount % 20 != 0);
    }

    /// <summary>
    /// The light's forward axis points away from the sun, so its negated Y is the sine of the
    /// elevation. The clamp keeps a rounding error just beyond 1 from turning Asin into NaN.
    /// </summary>
    private float SunElevation => MathF.Asin(Math.Clamp(-sun.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void TheFirstMorningStartsJustAfterSunrise()
    {
        WeatherController weather = Weather(daySpeed: 0.5f);
        // Twenty frames reach one refresh while the clock gains just 0.01 h. The expected values
        // belong to half an hour after sunrise: 0.5 / 24 is 0.0208, and at 15 degrees an hour the
        // sun stands at 7.5.
        host.RunFrames(20, 0.001f);

        Assert.Equal(0.0208f, weather.timeDay, 3);
        Assert.Equal(0.53f, sun.Intensity, 2);
        Assert.Equal(7.5f, SunElevation, 0);
        Assert.True(weather.isDay);
    }

    [Fact]
    public void NightFallsAfterSunsetWithItsFogAndAmbience()
    {
        WeatherController weather = Weather(daySpeed: 2f);
        AdvanceTo(weather, 6f);
        Assert.Equal(0.85f, sun.Intensity, 2);
        Assert.Equal(90f, SunElevation, 0);

        // Twenty frames of 0.05 s at this speed are 2 h, so the refreshes after hour 6 come near
        // 8, 10 and 12. Another frame time would shift the moment at which night is noticed.
        host.RunUntil(() => !weather.isDay, "nightfall", maxFrames: 2000, frameTime: 0.05f);
        Assert.InRange(weather.TimeGame, 12f, 12.7f); // checked every 20th frame only
        Assert.Equal(0.5f, sun.Intensity);
        Assert.Equal((50f, 350f), (Fog.FogStart, Fog.FogEnd));

        // Slightly more than the 4 s cross-fade. The clock gains 8.2 h meanwhile, to about hour
        // 20, which is still night.
        host.RunSeconds(4.1f, 0.05f);
        Assert.Equal(0.25f, night.Volume);
        Assert.True(night.IsPlaying);
        Assert.False(day.Enabled, "the day ambience is switched off at the end of the cross-fade");
    }

    [Fact]
    public void TheMenuFogFollowsTheLight()
    {
        WeatherController weather = Weather(daySpeed: 2f, menu: true);
        AdvanceTo(weather, 6f);
        Assert.Equal(17.5f, Fog.FogStart, 1);
        Assert.Equal(161.25f, Fog.FogEnd, 1);
    }

    [Fact]
    public void SleepingSkipsTwelveHoursAndTheDayReturns()
    {
        WeatherController weather = Weather(daySpeed: 4f);
        host.RunUntil(() => weather.TimeGame >= 20f, "eight in the evening", maxFrames: 1000, frameTime: 0.05f);
        Assert.False(weather.isDay);

        weather.SkipTime();
        // A refresh is needed before the day flag follows the jump. Hour 20 is passed by at most
        // 0.2 h and these frames add 0.08 h, so the clock stays below 32.5.
        host.RunFrames(20, 0.001f);

        Assert.InRange(weather.TimeGame, 32f, 32.5f);
        Assert.True(weather.isDay);
        Assert.Equal((100f, 350f), (Fog.FogStart, Fog.FogEnd));
        Assert.True(host.Log.Contains(LogLevel.Warning, "TIME SKIPPED"));
        Assert.True(day.Enabled);
    }

    [Fact]
    public void TheDayAmbienceFadesInOverFourSeconds()
    {
        Weather(daySpeed: 0.5f);
        host.RunFrame(0.05f);
        Assert.True(day.Enabled);

        // With the first frame this makes 3.85 s, just short of the full fade; the next 0.3 s pass
        // the 4 s mark, where the volume must rest at exactly 0.25.
        host.RunSeconds(3.8f, 0.05f);
        Assert.True(day.Volume < 0.25f);
        host.RunSeconds(0.3f, 0.05f);
        Assert.Equal(0.25f, day.Volume);
        Assert.Equal(0f, night.Volume);
        Assert.False(night.Enabled);
    }

    [Fact]
    public void TheSunTurnsAboutItsParent()
    {
        Weather(daySpeed: 0.5f);
        sun.Transform.Parent!.LocalRotation = Engine.Maths.Rotations.Euler(0f, 90f, 0f);
        host.RunFrames(20, 0.001f);

        // The inverse of the parent's rotation brings the light's direction back into the parent's
        // space, where its Y must be minus the sine of 7.5 degrees, about -0.13.
        Vector3 local = Vector3.Transform(sun.Transform.Forward, System.Numerics.Quaternion.Inverse(sun.Transform.Parent.Rotation));
        Assert.Equal(-MathF.Sin(7.5f * MathF.PI / 180f), local.Y, 2);
    }
}
