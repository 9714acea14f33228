namespace Castaway.Engine.Audio;

/// <summary>An audio device that plays what the sound model starts. Without one the game is silent but behaves the same.</summary>
public interface ISoundOutput
{
    void Start(SoundVoice voice);

    void Stop(SoundVoice voice);

    /// <summary>The voice's ear gains or its pitch changed.</summary>
    void VoiceChanged(SoundVoice voice);
}
