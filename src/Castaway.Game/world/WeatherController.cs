using System.Collections;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// The game clock: turns the sun, sets its brightness and the distance fog, and cross-fades
/// the day and night ambience when day turns to night and back. In the menu the fog also
/// follows the light.
/// </summary>
public class WeatherController : Component
{
    private const float FadeRate = 0.25f;

    private float timeGame = 0.5f;

    /// <summary>Part of the day: 0 sunrise, 0.25 noon, 0.5 sunset, 0.75 midnight.</summary>
    public float timeDay;

    /// <summary>Game hours per second of game time.</summary>
    public float daySpeed = 0.5f;

    public SunLight? sun;

    public bool isDay = true;

    /// <summary>The sun's brightness, 0.5 to 0.85.</summary>
    public float ambientIntensity;

    public bool isMenuScene;

    public SoundSource[] sndDay = [];

    public SoundSource[] sndNight = [];

    public float maxSnd = 0.25f;

    /// <summary>Hours on the clock since the scene began (it starts at half past midnight of day zero).</summary>
    public float TimeGame => timeGame;

    /// <summary>Sets the clock (for the command line's start hour); the sun follows from the first frame.</summary>
    public void SetClock(float hours)
    {
        timeGame = hours;
        timeDay = timeGame % 24f / 24f;
    }

    /// <summary>Skips twelve hours and plays the sleep transition.</summary>
    public void SkipTime()
    {
        timeGame += 12f;
        Log.Warning("TIME SKIPPED");
        // The menu's clock has no scene controller to play the transition.
        InstanceRegistry.TryGetCurrent<GameManager>()?.Sleep();
    }

    protected override void OnStart()
    {
        SetSun();
        StartRoutine(isDay ? SetDay() : SetNight());
    }

    protected override void OnUpdate()
    {
        timeGame += Time.FrameTime * daySpeed;
        timeDay = timeGame % 24f / 24f;
        if (Time.FrameCount % 20 == 0)
            SetSun();
    }

    private void SetSun()
    {
        RenderSettings settings = Engine.RenderSettings();
        if (timeDay > 0.5f)
        {
            ambientIntensity = 0.5f;
            if (isDay)
            {
                settings.FogStart = 50f;
                settings.FogEnd = 350f;
                StartRoutine(SetNight());
                isDay = false;
            }
        }
        else
        {
            if (!isDay)
            {
                settings.FogStart = 100f;
                settings.FogEnd = 350f;
                StartRoutine(SetDay());
                isDay = true;
            }

            ambientIntensity = ((0.25f - MathF.Abs(timeDay - 0.25f)) * 1.4f) + 0.5f;
            if (isMenuScene)
            {
                settings.FogStart = (ambientIntensity - 0.5f) * 50f;
                settings.FogEnd = ((ambientIntensity - 0.5f) * 175f) + 100f;
            }
        }

        if (sun is null)
            return;
        sun.Intensity = ambientIntensity;
        sun.Transform.LocalRotation = Rotations.Euler(timeDay * 360f, 210f, 45f);
    }

    private IEnumerator SetDay() => CrossFade(sndDay, sndNight);

    private IEnumerator SetNight() => CrossFade(sndNight, sndDay);

    private IEnumerator CrossFade(SoundSource[] rising, SoundSource[] falling)
    {
        foreach (SoundSource source in rising)
            source.Enabled = true;
        float i = 0f;
        while (i < 1f)
        {
            if (Time.FrameCount % 4 == 0)
            {
                foreach (SoundSource source in rising)
                    source.Volume = i * maxSnd;
                foreach (SoundSource source in falling)
                    source.Volume = maxSnd - (maxSnd * i);
            }

            yield return null;
            i += Time.FrameTime * FadeRate;
        }

        foreach (SoundSource source in rising)
            source.Volume = maxSnd;
        foreach (SoundSource source in falling)
        {
            source.Volume = 0f;
            source.Enabled = false;
        }
    }
}
