using System.Numerics;
using Castaway.Engine.Audio;

namespace Castaway.Game.Tests.Support;

/// <summary>A sound device that writes down every voice it is asked to start: its source, clip and place.</summary>
public sealed class StartedVoices : ISoundOutput
{
    public List<(SoundSource Source, string Clip, Vector3? Place)> Started { get; } = [];

    public void Start(SoundVoice voice) => Started.Add((voice.Source, voice.Clip.Name, voice.Place));

    public void Stop(SoundVoice voice)
    {
    }

    public void VoiceChanged(SoundVoice voice)
    {
    }
}
