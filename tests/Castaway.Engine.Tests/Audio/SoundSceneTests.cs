/*
 * Checks how the engine tracks playing sounds, with no audio device needed. Each test builds its
 * own HeadlessHost, adds SoundSource components to objects, starts them and steps frames of known
 * length. It then reads IsPlaying on the source, or the matching entry in
 * host.Engine.Sound.Voices, which carries elapsed time, volume and the gain of each ear. A voice
 * is found through its Source, and after a source is moved a frame must run before its new volume
 * is read.
 */
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Audio;

public class SoundSceneTests
{
    /// <summary>
    /// The clip holds 1000 samples per second of length, so Clip(0.5f) has 500 samples and lasts
    /// 0.5 s. The samples stay zero because only the length matters to these tests.
    /// </summary>
    private static SoundClip Clip(float seconds) => new("beep", 1000, new float[(int)(1000 * seconds)]);

    [Fact]
    public void IsPlayingFollowsTheClipLengthInRealTimeWithoutADevice()
    {
        using var host = new HeadlessHost();
        SoundSource source = host.Engine.CreateObject("s").AddComponent(new SoundSource { Clip = Clip(0.5f) });
        host.Engine.Time.TimeScale = 0f; // a paused game still plays its sounds out

        source.Play();
        // Four frames reach 0.4 s of the 0.5 s clip, and the fifth reaches its end. Scaled time
        // would stand still here and the sound would never finish.
        host.RunFrames(4, 0.1f);
        Assert.True(source.IsPlaying);
        host.RunFrame(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopsPlayUntilStoppedAndOneShotsLayerOverTheMainClip()
    {
        using var host = new HeadlessHost();
        SoundSource source = host.Engine.CreateObject("s").AddComponent(new SoundSource { Clip = Clip(0.2f), Loop = true });

        source.Play();
        source.PlayOneShot(Clip(0.1f));
        // One source holds two voices at once, the looping main clip and the one-shot over it.
        Assert.Equal(2, host.Engine.Sound.Voices.Count);
        // One second is five rounds of the 0.2 s loop and far more than the 0.1 s one-shot, so
        // only the loop's voice may be left.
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

        // No frame runs and the clip lasts 5 s, so only the deactivation can have ended the sound.
        source.Object.SetActive(false);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APauseHoldsEveryVoiceButThoseThatPlayThroughItUntilResumedOrTheSceneChanges()
    {
        using var host = new HeadlessHost();
        // An empty scene is enough, since it is the change of scene that must lift the pause.
        host.Engine.Scenes.Register("next", _ => { });
        SoundSource steps = host.Engine.CreateObject("steps").AddComponent(new SoundSource { Clip = Clip(0.5f), Loop = true });
        SoundSource knell = host.Engine.CreateObject("knell").AddComponent(new SoundSource { Clip = Clip(0.5f), PlaysWhilePaused = true });
        steps.Play();
        // Gives the steps 0.1 s of playing before the pause, the figure they must still show after
        // it.
        host.RunFrame(0.1f);

        host.Engine.Sound.Paused = true;
        knell.Play();
        // Started during the pause, this source still gets a voice, but one that waits at 0 s.
        SoundSource late = host.Engine.CreateObject("late").AddComponent(new SoundSource { Clip = Clip(0.5f) });
        late.Play();
        // One second is twice the length of each clip: the knell runs out, while the two held
        // voices must not move.
        host.RunFrames(10, 0.1f);

        // Single throws unless the source has exactly one voice, so each lookup also proves that a
        // held voice was kept.
        SoundVoice Voice(SoundSource source) => host.Engine.Sound.Voices.Single(v => v.Source == source);
        Assert.Equal(0.1f, Voice(steps).Elapsed, 4);
        Assert.True(Voice(steps).IsPaused && Voice(late).IsPaused);
        Assert.Equal(0f, Voice(late).Elapsed);
        Assert.False(knell.IsPlaying, "the sound meant to play through the pause waited");

        host.Engine.Sound.Paused = false;
        // The steps go on from where they were held: 0.1 s before the pause and 0.1 s now make 0.2
        // s.
        host.RunFrame(0.1f);
        Assert.Equal(0.2f, Voice(steps).Elapsed, 4);

        host.Engine.Sound.Paused = true;
        host.LoadScene("next");
        Assert.False(host.Engine.Sound.Paused);
    }

    [Fact]
    public void APositionalSoundFadesWithTheListenersDistanceAndFallsSilentAtItsRange()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("ears").AddComponent<SoundListener>();
        SoundSource source = host.Engine.CreateObject("call").AddComponent(new SoundSource { Clip = Clip(5f), Loop = true, Volume = 0.8f, MaxDistance = 60f });
        // The music is given no MaxDistance, so it must keep its full volume even from 400 m away.
        SoundSource music = host.Engine.CreateObject("music").AddComponent(new SoundSource { Clip = Clip(5f), Volume = 0.8f });
        source.Transform.Position = new Vector3(0f, 0f, 2f);
        music.Transform.Position = new Vector3(0f, 0f, 400f);
        host.RunFrame();

        source.Play();
        music.Play();
        SoundVoice voice = host.Engine.Sound.Voices.Single(v => v.Source == source);
        // No frame has run since Play, so the voice must start with the right volume; 2 m away is
        // still the full 0.8.
        Assert.Equal(0.8f, voice.Volume, 0.001f);
        Assert.Equal(0.8f, host.Engine.Sound.Voices.Single(v => v.Source == music).Volume);

        source.Transform.Position = new Vector3(0f, 0f, 40f);
        host.RunFrame();
        // Compares with the full volume heard at 2 m. The bounds of 12 and 30 dB let the volume at
        // 40 m lie between about 0.2 and 0.025.
        float decibelsDown = 20f * MathF.Log10(0.8f / voice.Volume);
        Assert.True(decibelsDown is > 12f and < 30f, $"40 m away is {decibelsDown:F1} dB under 2 m");

        // Past the range of 60 m the volume must be exactly zero, yet the voice lives on and grows
        // loud again when the source returns.
        source.Transform.Position = new Vector3(0f, 0f, 65f);
        host.RunFrame();
        Assert.Equal(0f, voice.Volume);
        Assert.True(source.IsPlaying, "a sound out of earshot keeps its place in the clip");

        source.Transform.Position = new Vector3(0f, 0f, 1f);
        host.RunFrame();
        Assert.Equal(0.8f, voice.Volume, 0.001f);
    }

    [Fact]
    public void TheRolloffNeverRisesWithDistance()
    {
        float last = 1f;
        // Steps of 0.5 are exact in a float, so the loop meets 60 m itself and ends at 61 m, past
        // the range. Starting last at 1 also caps the gain at distance zero.
        for (float d = 0f; d <= 61f; d += 0.5f)
        {
            float gain = SoundSystem.Rolloff(d, 60f);
            Assert.True(gain <= last && gain >= 0f, $"{gain} at {d} m after {last}");
            last = gain;
        }

        Assert.Equal(0f, last);
    }

    /// <summary>
    /// A listener at the origin facing +z (or turned to face +x, so that what was ahead is now on
    /// its left); a placed sound 10 m away in each direction.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 0f, "left")]
    [InlineData(0f, 10f, 0f, "right")]
    [InlineData(0f, 0f, 10f, "ahead")]
    [InlineData(0f, 0f, -10f, "behind")]
    [InlineData(90f, 0f, 10f, "left")]
    [InlineData(90f, -10f, 0f, "behind")]
    [InlineData(180f, -10f, 0f, "right")]
    public void APlacedSoundIsHeardFromItsSideOfTheListener(float listenerYaw, float x, float z, string heard)
    {
        using var host = new HeadlessHost();
        SceneObject ears = host.Engine.CreateObject("ears");
        ears.AddComponent<SoundListener>();
        ears.Transform.Rotation = Rotations.Euler(0f, listenerYaw, 0f);
        SoundSource call = host.Engine.CreateObject("call").AddComponent(new SoundSource { Clip = Clip(5f), MaxDistance = 60f });
        SoundSource same = host.Engine.CreateObject("same").AddComponent(new SoundSource { Clip = Clip(5f), MaxDistance = 60f });
        call.Transform.Position = new Vector3(x, 0f, z);
        // The reference sound lies 10 m straight ahead whichever way the listener is turned; at a
        // yaw of 90 degrees it is at (10, 0, 0).
        same.Transform.Position = Vector3.Transform(new Vector3(0f, 0f, 10f), ears.Transform.Rotation);
        host.RunFrame();

        call.Play();
        same.Play();
        SoundVoice voice = host.Engine.Sound.Voices.Single(v => v.Source == call);
        SoundVoice ahead = host.Engine.Sound.Voices.Single(v => v.Source == same);
        string gains = $"left {voice.LeftGain:F3}, right {voice.RightGain:F3} (ahead {ahead.LeftGain:F3}, {ahead.RightGain:F3})";
        // Positive when the left ear is louder. A difference of 6 dB means about twice the gain of
        // the other ear.
        float sides = 20f * MathF.Log10(voice.LeftGain / voice.RightGain);
        switch (heard)
        {
            case "left":
                Assert.True(sides >= 6f, gains);
                break;
            case "right":
                Assert.True(sides <= -6f, gains);
                break;
            case "ahead":
                Assert.True(MathF.Abs(sides) < 0.01f && voice.LeftGain == ahead.LeftGain, gains);
                break;
            default:
                // Ahead and behind both sound equal in the two ears, so only the lower gain tells
                // them apart: behind must stay under 0.8 of ahead.
                Assert.True(MathF.Abs(sides) < 0.01f && voice.LeftGain < 0.8f * ahead.LeftGain, gains);
                break;
        }

        // No direction may be louder than straight ahead at the same distance; the small margin
        // allows for rounding.
        Assert.True(MathF.Max(voice.LeftGain, voice.RightGain) <= ahead.LeftGain + 1e-5f, gains);
    }

    [Fact]
    public void AOneShotPlacedInTheWorldIsHeardFromThereAndASoundWithoutARangeInBothEars()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("ears").AddComponent<SoundListener>();
        SoundSource hub = host.Engine.CreateObject("hub").AddComponent(new SoundSource { MaxDistance = 60f });
        SoundSource wind = host.Engine.CreateObject("wind").AddComponent(new SoundSource { Clip = Clip(5f), Volume = 0.5f });
        wind.Transform.Position = new Vector3(-30f, 0f, 0f);
        host.RunFrame();

        // The hub has no clip of its own and is never moved from the listener's spot, so the
        // louder right ear can only come from the position given here.
        hub.PlayOneShotAt(Clip(1f), new Vector3(5f, 0f, 0f));
        wind.Play();

        SoundVoice strike = host.Engine.Sound.Voices.Single(v => v.Source == hub);
        Assert.True(strike.RightGain > 2f * strike.LeftGain, $"left {strike.LeftGain}, right {strike.RightGain}");
        SoundVoice breeze = host.Engine.Sound.Voices.Single(v => v.Source == wind);
        // The wind lies 30 m to the left but has no range, so both ears get its plain Volume.
        Assert.Equal((0.5f, 0.5f), (breeze.LeftGain, breeze.RightGain));
    }

    [Fact]
    public void ARaisedPitchPlaysTheClipThroughSoonerAndReachesAVoiceAlreadyPlaying()
    {
        using var host = new HeadlessHost();
        SoundSource beat = host.Engine.CreateObject("beat").AddComponent(new SoundSource { Clip = Clip(1f) });
        beat.Play();
        host.RunFrames(5, 0.1f);

        // The pitch is changed on the source without a new Play. The clip is then at 0.5 s and
        // gains 0.2 s a frame: 0.9 s after two frames, past its end after the third.
        beat.Pitch = 2f;
        host.RunFrames(2, 0.1f);
        Assert.True(beat.IsPlaying);
        host.RunFrames(1, 0.1f);
        Assert.False(beat.IsPlaying, "0.5 s at the clip's pitch and 0.3 s at twice it cover more than the second-long clip");
    }
}
