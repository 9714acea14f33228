/*
 * Plays one whole gust on a headless host with a fixed seed: the source starts disabled, Wind
 * enables it, its volume climbs to 0.5, then falls until the source is disabled again.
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

        // Wind decides when to blow, so the wait is generous: 100,000 frames of 0.05 s are 5,000 s
        // of game time.
        host.RunUntil(() => source.Enabled, "the wind to start blowing", maxFrames: 100_000, frameTime: 0.05f);
        double started = host.Engine.Time.GameTime;
        Assert.True(source.IsPlaying);
        host.RunUntil(() => source.Volume == 0.5f, "full wind volume", maxFrames: 400, frameTime: 0.05f);
        // Precision 0 rounds to whole seconds, so about 9.5 to 10.5 s passes; the exact 0.5
        // awaited above needs a fade that lands on its target.
        Assert.Equal(10.0, host.Engine.Time.GameTime - started, 0);

        host.RunUntil(() => !source.Enabled, "the wind to die down", maxFrames: 100_000, frameTime: 0.05f);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }
}
