using Castaway.Engine.Audio;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>An animal's calls kept together with a voice to play them; a holder only, which nothing reads.</summary>
public class BotSM : Component
{
    public SoundClip? sndIdle;
    public SoundClip? sndAttack;
    public SoundClip? sndDie;
    public SoundSource? snd;
}
