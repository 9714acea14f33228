using System.Collections;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// Gusts of wind: every half to full <see cref="timeDelay"/> seconds one chance in four to fade
/// the wind sound in (or out, if it is blowing) over ten seconds. While it blows strongly a
/// <see cref="gust"/> rushes past every few seconds.
/// </summary>
public class Wind : Component
{
    private const float FadeSeconds = 10f;

    /// <summary>The wind's strength (0 to 1) from which gusts rush past.</summary>
    public const float GustStrength = 0.8f;

    /// <summary>Seconds between two gusts, at least and at most.</summary>
    private const float GustEveryLeast = 3f, GustEveryMost = 8f;

    /// <summary>The longest pause between two gust decisions, in seconds.</summary>
    public float timeDelay = 20f;

    private float time;

    private readonly float maxVolume = 0.5f;

    /// <summary>One rush of air over the steady wind; none keeps the wind steady.</summary>
    public SoundClip? gust;

    private SoundSource snd = null!;

    private float nextGust = GustEveryLeast;

    protected override void OnStart() => snd = GetComponent<SoundSource>()!;

    protected override void OnUpdate()
    {
        float strength = snd.Enabled ? snd.Volume / maxVolume : 0f;
        Engine.RenderSettings().WindStrength = strength;
        Gusts(strength);
        time -= Time.FrameTime;
        if (time >= 0f)
            return;
        time = Random.Range(timeDelay * 0.5f, timeDelay);
        if (Random.Range(0, 4) != 1)
            return;
        StartRoutine(snd.Enabled ? SndOff() : SndOn());
    }

    private void Gusts(float strength)
    {
        if (strength < GustStrength)
        {
            nextGust = GustEveryLeast;
            return;
        }

        nextGust -= Time.FrameTime;
        if (nextGust > 0f)
            return;
        nextGust = Random.Range(GustEveryLeast, GustEveryMost);
        snd.PlayOneShot(gust, Random.Range(0.6f, 1f));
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
