/*
 * Follows the music through day, night and danger by running a headless engine for set times and
 * reading the volume of each theme's voices. The weather object supplies the day or night state,
 * and a call to Threatened brings in the tension. The times are chosen against the fades, so
 * changing a fade's length means changing the waits here too.
 */
using Castaway.Content;
using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;
using Castaway.Sound;

namespace Castaway.Game.Tests.Sound;

public sealed class MusicDirectorSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private MusicDirector music = null!;
    private WeatherController weather = null!;

    public MusicDirectorSceneTests()
    {
        host.Build(engine =>
        {
            // With a day speed of 0 the clock stands still, so night comes when a test calls
            // SkipTime and not during a long wait.
            weather = engine.CreateObject("weather").AddComponent(new WeatherController { daySpeed = 0f });
            music = MusicDirector.AddTo(engine.CreateObject("Music"), GameContent.Shared, weather);
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>The volume each theme is heard at now, 0 for one not playing.</summary>
    private (float Day, float Night, float Tension) Heard()
    {
        // A theme without a voice sums to 0, so silence and absence look alike here. A test that
        // needs the voice gone must look for it itself.
        float Of(string clip) => host.Engine.Sound.Voices.Where(v => v.Clip.Name == clip).Sum(v => v.Volume);
        return (Of("music_day"), Of("music_night"), Of("music_tension"));
    }

    [Fact]
    public void TheDayThemeFadesInAndGivesWayToTheNightThemeAcrossAFade()
    {
        host.RunSeconds(1f);
        // One second in, the theme is audible but below half. Four seconds later it is at exactly
        // full volume.
        Assert.InRange(Heard().Day, 0.01f, MusicDirector.ThemeVolume * 0.5f);
        host.RunSeconds(4f);
        Assert.Equal((MusicDirector.ThemeVolume, 0f, 0f), Heard());

        weather.SkipTime();
        host.RunUntil(() => !weather.isDay, "the clock to turn to night", 30);
        host.RunSeconds(2f);
        (float day, float night, _) = Heard();
        // Both themes sounding at once shows a crossfade, not one theme ending before the next
        // begins.
        Assert.True(day > 0.05f && night > 0.05f, $"half-way the day is at {day:F2} and the night at {night:F2}");
        host.RunSeconds(3f);
        Assert.Equal((0f, MusicDirector.ThemeVolume, 0f), Heard());
        // The faded theme's voice must have been released, not left running at volume 0.
        Assert.DoesNotContain(host.Engine.Sound.Voices, v => v.Clip.Name == "music_day");
    }

    [Fact]
    public void AChargeBringsTheTensionInQuicklyAndTheThemeBackAfterIt()
    {
        host.RunSeconds(5f);
        music.Threatened();
        host.RunSeconds(1f);
        // The tension is full after one second, when a day theme starting up is still under half.
        Assert.Equal(MusicDirector.ThemeVolume, Heard().Tension, 0.001f);

        // Covers the whole tension time, and 4.5 s more for the tension to fade out and the day
        // theme to return to full.
        host.RunSeconds(MusicDirector.TensionSeconds + 4.5f);
        Assert.Equal((MusicDirector.ThemeVolume, 0f, 0f), Heard());
    }

    [Fact]
    public void NoMusicIsHeardAtZeroMusicVolume()
    {
        host.Engine.Sound.SetChannelVolume(SoundChannel.Music, 0f);
        host.RunSeconds(5f);

        Assert.Equal((0f, 0f, 0f), Heard());
        Assert.Equal(1f, host.Engine.Sound.ChannelVolume(SoundChannel.Effects));
    }
}
