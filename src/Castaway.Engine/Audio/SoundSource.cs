using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Audio;

/// <summary>
/// Plays clips from its object. Whether it is playing follows the clip's length in real time,
/// with or without an audio device, so game logic behaves the same in tests and in silence.
/// Disabling or destroying the source stops its sound.
/// </summary>
public sealed class SoundSource : Component
{
    /// <summary>The slowest and fastest a clip can be played.</summary>
    public const float MinPitch = 0.25f, MaxPitch = 4f;

    private float volume = 1f;
    private float pitch = 1f;

    public SoundClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (IsAttached)
                Engine.Sound.SourceVolumeChanged(this);
        }
    }

    /// <summary>
    /// Playback rate of the main clip, <see cref="MinPitch"/> to <see cref="MaxPitch"/>: a loop of
    /// steps or beats played faster comes round sooner. A change reaches a clip already playing.
    /// </summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, MinPitch, MaxPitch);
            if (IsAttached)
                Engine.Sound.SourcePitchChanged(this);
        }
    }

    public bool Loop { get; set; }

    /// <summary>Which of the player's volume settings this source follows.</summary>
    public SoundChannel Channel { get; set; }

    /// <summary>Keeps sounding while the game's sounds are paused (the death knell over the stopped game).</summary>
    public bool PlaysWhilePaused { get; set; }

    /// <summary>
    /// 0 (the default) is heard alike everywhere and in both ears; above 0 the sound is placed: it
    /// fades with the distance from the <see cref="SoundListener"/>, is silent at this many metres,
    /// and is heard from its side (see <see cref="SoundSystem.Placement"/>).
    /// </summary>
    public float MaxDistance { get; set; }

    /// <summary>Starts the clip when the source becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the main clip or a one-shot of this source is playing.</summary>
    public bool IsPlaying => Engine.Sound.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main clip was playing.</summary>
    public void Play()
    {
        if (Clip is not null && IsActiveAndEnabled)
            Engine.Sound.PlayMain(this, Clip, volume, Loop);
    }

    /// <summary>Plays a clip once over whatever else plays, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
            Engine.Sound.PlayOneShot(this, clip, Math.Clamp(volume * volumeScale, 0f, 1f), null);
    }

    /// <summary>
    /// Plays a clip once from <paramref name="place"/> in the world instead of from the source (a
    /// strike on the tree in front, a splash where the float lands); placed like the source's own
    /// sounds when it has a <see cref="MaxDistance"/>.
    /// </summary>
    public void PlayOneShotAt(SoundClip? clip, Vector3 place, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
            Engine.Sound.PlayOneShot(this, clip, Math.Clamp(volume * volumeScale, 0f, 1f), place);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => Engine.Sound.StopAll(this);

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisabled() => Stop();
}
