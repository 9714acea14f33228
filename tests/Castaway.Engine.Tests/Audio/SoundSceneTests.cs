using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;

namespace Castaway.Engine.Tests.Audio;

public class SoundSceneTests
{
    private static SoundClip Clip(float seconds) => new("beep", 1000, new float[(int)(1000 * seconds)]);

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

        source.Object.SetActive(false);

        Assert.False(source.IsPlaying);
    }
}
