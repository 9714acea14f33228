using System.Collections;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// Gusts of wind: every half to full <see cref="timeDelay"/> seconds one chance in four to fade
/// the wind sound in (or out, if it is blowing) over ten seconds.
/// </summary>
public class Wind : Component
{
    private const float FadeSeconds = 10f;

    /// <summary>The longest pause between two gust decisions, in seconds.</summary>
    public float timeDelay = 20f;

    private float time;

    private readonly float maxVolume = 0.5f;

    private SoundSource snd = null!;

    protected override void OnStart() => snd = GetComponent<SoundSource>()!;

    protected override void OnUpdate()
    {
        Engine.RenderSettings().WindStrength = snd.Enabled ? snd.Volume / maxVolume : 0f;
        time -= Time.FrameTime;
        if (time >= 0f)
            return;
        time = Random.Range(timeDelay * 0.5f, timeDelay);
        if (Random.Range(0, 4) != 1)
            return;
        StartRoutine(snd.Enabled ? SndOff() : SndOn());
    }

    private IEnumerator SndOn()
    {
        snd.Enabled = true;
        float i = 0f;
        while (true)
        {
            if (Time.FrameCount % 5 == 0)
                snd.Volume = i * maxVolume;
            i += Time.FrameTime / FadeSeconds;
            if (i >= 1f)
            {
                snd.Volume = maxVolume;
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator SndOff()
    {
        float i = 1f;
        while (true)
        {
            if (Time.FrameCount % 5 == 0)
                snd.Volume = i * maxVolume;
            i -= Time.FrameTime / FadeSeconds;
            if (i <= 0f)
            {
                snd.Volume = 0f;
                snd.Enabled = false;
                yield break;
            }

            yield return null;
        }
    }
}
