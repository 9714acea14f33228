/*
 * Checks which voices play, how far they have got and how loud they are, on a headless host
 * without a sound device. Each test adds SoundSource components, starts them and runs frames of
 * known length, then looks at the source or at the engine's list of voices. Clips are silent
 * buffers, since only their length matters.
 */
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;

namespace Castaway.Engine.Tests.Audio;

public class SoundSceneTests
{
    /// <summary>
    /// At 1000 samples a second the array length sets the duration: 0.5 s gives 500 samples.
    /// </summary>
    private static SoundClip Clip(float seconds) => new("beep", 1000, new float[(int)(1000 * seconds)]);

    /// <summary>
    /// Four frames reach 0.4 s of the 0.5 s clip and the fifth reaches its end. Playback must
    /// therefore advance by real frame time, as scaled time is zero throughout.
    /// </summary>
    [Fact]
    public void IsPlayingFollowsTheClipLengthInRealTimeWithoutADevice()
    {
        using var host = new HeadlessHost();
        SoundSource source = host.Engine.CreateObject("s").AddComponent(new SoundSource { Clip = Clip(0.5f) });
        host.Engine.Time.TimeScale = 0f; // a paused game still plays its sounds out

        source.Play();
        host.RunFrames(4, 0.1f);
        Assert.True(source.IsPlaying);
        host.RunFrame(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Both voices exist as soon as they are started, before a frame runs. After 1 s the 0.1 s
    /// one-shot has dropped off the list, while the 0.2 s loop has gone round several times and
    /// remains.
    /// </summary>
    [Fact]
    public void LoopsPlayUntilStoppedAndOneShotsLayerOverTheMainClip()
    {
        using var host = new HeadlessHost();
        SoundSource source = host.Engine.CreateObject("s").AddComponent(new SoundSource { Clip = Clip(0.2f), Loop = true });

        source.Play();
        source.PlayOneShot(Clip(0.1f));
        Assert.Equal(2, host.Engine.Sound.Voices.Count);
        host.RunFrames(10, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Single(host.Engine.Sound.Voices);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void HidingTheSourceStopsItsSound()
    {
        using var host = new HeadlessHost();
        SoundSource source = host.Engine.CreateObject("s").AddComponent(new SoundSource { Clip = Clip(5f) });
        source.Play();

        // No frame runs before the check, so deactivating has to stop the sound at once.
        source.Object.SetActive(false);

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The steps freeze at 0.1 s, and a sound started during the pause waits at zero. The knell
    /// runs out its 0.5 s within the 1 s of paused frames; had it waited, it would still count as
    /// playing. Resuming carries the steps on from 0.1 to 0.2 rather than restarting them.
    /// </summary>
    [Fact]
    public void APauseHoldsEveryVoiceButThoseThatPlayThroughItUntilResumedOrTheSceneChanges()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("next", _ => { });
        SoundSource steps = host.Engine.CreateObject("steps").AddComponent(new SoundSource { Clip = Clip(0.5f), Loop = true });
        SoundSource knell = host.Engine.CreateObject("knell").AddComponent(new SoundSource { Clip = Clip(0.5f), PlaysWhilePaused = true });
        steps.Play();
        host.RunFrame(0.1f);

        host.Engine.Sound.Paused = true;
        knell.Play();
        SoundSource late = host.Engine.CreateObject("late").AddComponent(new SoundSource { Clip = Clip(0.5f) });
        late.Play();
        host.RunFrames(10, 0.1f);

        // Single throws unless the source has exactly one voice, so a lost or doubled voice fails
        // here too.
        SoundVoice Voice(SoundSource source) => host.Engine.Sound.Voices.Single(v => v.Source == source);
        Assert.Equal(0.1f, Voice(steps).Elapsed, 4);
        Assert.True(Voice(steps).IsPaused && Voice(late).IsPaused);
        Assert.Equal(0f, Voice(late).Elapsed);
        Assert.False(knell.IsPlaying, "the sound meant to play through the pause waited");

        host.Engine.Sound.Paused = false;
        host.RunFrame(0.1f);
        Assert.Equal(0.2f, Voice(steps).Elapsed, 4);

        host.Engine.Sound.Paused = true;
        host.LoadScene("next");
        Assert.False(host.Engine.Sound.Paused);
    }

    /// <summary>
    /// At 20 of 40 units, half the range, a quarter of the source's own volume is left: 0.8 × 0.25
    /// = 0.2. The music sets no MaxDistance and stays at 0.8 even 400 units away.
    /// </summary>
    [Fact]
    public void APositionalSoundFadesWithTheListenersDistanceAndFallsSilentAtItsRange()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("ears").AddComponent<SoundListener>();
        SoundSource source = host.Engine.CreateObject("call").AddComponent(new SoundSource { Clip = Clip(5f), Loop = true, Volume = 0.8f, MaxDistance = 40f });
        SoundSource music = host.Engine.CreateObject("music").AddComponent(new SoundSource { Clip = Clip(5f), Volume = 0.8f });
        source.Transform.Position = new Vector3(0f, 0f, 20f);
        music.Transform.Position = new Vector3(0f, 0f, 400f);
        host.RunFrame();

        source.Play();
        music.Play();
        SoundVoice voice = host.Engine.Sound.Voices.Single(v => v.Source == source);
        Assert.Equal(0.8f * 0.25f, voice.Volume, 0.001f);
        Assert.Equal(0.8f, host.Engine.Sound.Voices.Single(v => v.Source == music).Volume);

        // The same voice object is read again after each move, so its volume must be refreshed by
        // the frame and not fixed when play began.
        source.Transform.Position = new Vector3(0f, 0f, 45f);
        host.RunFrame();
        Assert.Equal(0f, voice.Volume);
        Assert.True(source.IsPlaying, "a sound out of earshot keeps its place in the clip");

        source.Transform.Position = new Vector3(0f, 0f, 1f);
        host.RunFrame();
        Assert.InRange(voice.Volume, 0.75f, 0.8f);
    }
}
