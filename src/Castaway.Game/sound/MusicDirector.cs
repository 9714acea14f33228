using Castaway.Content;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;

namespace Castaway.Sound;

/// <summary>
/// Plays the score on the music volume: the day theme by day and the night theme by night, the
/// tension loop for a few seconds after a predator has charged the player, each faded into the
/// next. A theme that has faded out stops, so only the one heard is mixed.
/// </summary>
public sealed class MusicDirector : Component
{
    /// <summary>Full volume of a theme: calm, under the island's own sounds.</summary>
    public const float ThemeVolume = 0.3f;

    /// <summary>How long the tension holds after the last charge.</summary>
    public const float TensionSeconds = 6f;

    /// <summary>Seconds a theme takes to fade in or out; tension comes in faster than it leaves.</summary>
    private const float ThemeFade = 4f, TensionFadeIn = 0.8f;

    public SoundSource day = null!;
    public SoundSource night = null!;
    public SoundSource tension = null!;

    /// <summary>Whose clock says day or night; none plays the day theme.</summary>
    public WeatherController? weather;

    private float threatLeft;

    /// <summary>The running scene's score; none in a scene without music.</summary>
    public static MusicDirector? Instance => InstanceRegistry.TryGetCurrent<MusicDirector>();

    /// <summary>Gives <paramref name="owner"/> the score, following <paramref name="clock"/>.</summary>
    public static MusicDirector AddTo(SceneObject owner, GameContent content, WeatherController? clock)
    {
        SoundSource Theme(string clip) => owner.AddComponent(new SoundSource { Clip = content.Sounds[clip], Channel = SoundChannel.Music, Loop = true, Volume = 0f });
        return owner.AddComponent(new MusicDirector { day = Theme("music_day"), night = Theme("music_night"), tension = Theme("music_tension"), weather = clock });
    }

    /// <summary>A predator is charging the player: the tension plays (or holds) for <see cref="TensionSeconds"/>.</summary>
    public void Threatened() => threatLeft = TensionSeconds;

    protected override void OnCreate() => Engine.Instances.Register(this);

    protected override void OnDestroyed() => Engine.Instances.Clear(this);

    protected override void OnUpdate()
    {
        // Real time: the score fades on through a pause, and a stopped clock does not freeze it half-way.
        float dt = Time.UnscaledFrameTime;
        threatLeft = MathF.Max(0f, threatLeft - Time.FrameTime);
        bool threat = threatLeft > 0f;
        bool isDay = weather is null || weather.isDay;
        Fade(tension, threat, dt, threat ? TensionFadeIn : ThemeFade);
        Fade(day, !threat && isDay, dt, ThemeFade);
        Fade(night, !threat && !isDay, dt, ThemeFade);
    }

    private static void Fade(SoundSource theme, bool wanted, float dt, float seconds)
    {
        float target = wanted ? ThemeVolume : 0f;
        float step = ThemeVolume * dt / seconds;
        float volume = theme.Volume < target ? MathF.Min(target, theme.Volume + step) : MathF.Max(target, theme.Volume - step);
        if (volume != theme.Volume)
            theme.Volume = volume;
        if (wanted && !theme.IsPlaying)
            theme.Play();
        else if (!wanted && volume <= 0f && theme.IsPlaying)
            theme.Stop();
    }
}
