/*
 * Runs the Wind component beside a sound source in a headless host and checks its slow fades and
 * the gusts it plays. The source starts disabled and Wind switches it on and off, so its Enabled
 * flag and volume tell what the wind is doing. The fixed seed makes Wind's random choices repeat
 * from run to run.
 */
using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Game.Tests.World;

public class WindSceneTests
{
    [Fact]
    public void GustsFadeInOverTenSecondsAndOutToSilenceWithTheSourceOff()
    {
        using var host = new HeadlessHost(seed: 3);
        SceneObject ambience = host.Engine.CreateObject("wind");
        SoundSource source = ambience.AddComponent(new SoundSource
        {
            Clip = new SoundClip("wind", 100, new float[400]),
            Loop = true,
            PlayOnEnable = true,
            Enabled = false,
        });
        // Decisions at least 15 s apart, so one ten-second fade ends before the next decision.
        ambience.AddComponent(new Wind { timeDelay = 30f });

        host.RunUntil(() => source.Enabled, "the wind to start blowing", maxFrames: 100_000, frameTime: 0.05f);
        double started = host.Engine.Time.GameTime;
        Assert.True(source.IsPlaying);
        // 400 frames of 0.05 s allow 20 s, twice the fade. The comparison is exact, so the fade
        // must land on 0.5 itself.
        host.RunUntil(() => source.Volume == 0.5f, "full wind volume", maxFrames: 400, frameTime: 0.05f);
        // Compared at zero decimals, so both sides are rounded to whole seconds.
        Assert.Equal(10.0, host.Engine.Time.GameTime - started, 0);

        host.RunUntil(() => !source.Enabled, "the wind to die down", maxFrames: 100_000, frameTime: 0.05f);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void GustsRushPastOnlyWhileTheWindBlowsStrongly()
    {
        using var host = new HeadlessHost(seed: 3);
        SceneObject ambience = host.Engine.CreateObject("wind");
        SoundSource source = ambience.AddComponent(new SoundSource { Clip = new SoundClip("wind", 100, new float[400]), Loop = true, PlayOnEnable = true, Enabled = false });
        var gust = new SoundClip("gust", 100, new float[100]);
        ambience.AddComponent(new Wind { timeDelay = 30f, gust = gust });
        int gusts = 0;
        bool calmGust = false;

        for (int frame = 0; frame < 20_000 && gusts < 3; frame++)
        {
            // The wind's full volume is 0.5, so its strength is twice the volume.
            bool strong = source.Enabled && source.Volume >= Wind.GustStrength * 0.5f;
            // The strength above is taken before the frame runs, so a gust is judged by the wind
            // it started in.
            host.RunFrame(0.05f);
            foreach (SoundVoice voice in host.Engine.Sound.Voices)
            {
                // A voice no older than one frame has just started; this keeps a gust that is
                // still sounding from being counted again.
                if (voice.Clip == gust && voice.Elapsed <= 0.05f)
                {
                    gusts++;
                    calmGust |= !strong;
                }
            }
        }

        Assert.True(gusts >= 3, $"{gusts} gusts in 1,000 s of wind");
        Assert.False(calmGust, "a gust rushed past in a light wind");
    }
}
