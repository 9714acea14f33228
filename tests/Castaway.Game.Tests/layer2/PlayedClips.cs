using Castaway.Engine.Audio;

namespace Pelorin.Game.Tests;

/// <summary>A sound device that only writes down the name of every clip started.</summary>
internal sealed class PlayedClips : ISoundOutput
{
    public List<string> Names { get; } = [];

    public void Start(SoundVoice voice) => Names.Add(voice.Clip.Name);

    public void Stop(SoundVoice voice)
    {
    }

    public void VoiceChanged(SoundVoice voice)
    {
    }
}
