using Castaway.Content;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;

namespace Castaway.Scenes.Game;

/// <summary>The game's shared sound sources and the clips played at a place, handed to the manager.</summary>
public static class GameSounds
{
    /// <summary>Puts one sound source per event on <paramref name="owner"/>.</summary>
    public static void Build(SceneObject owner, GameManager manager, GameContent content)
    {
        SoundSource Source(string clip, float volume = 0.8f) => owner.AddComponent(new SoundSource { Clip = content.Sounds[clip], Volume = volume });
        // Placed where they happen: a strike at the node, a node giving way, a catch at the float.
        SoundSource Placed(string clip)
        {
            SoundSource source = Source(clip);
            source.MaxDistance = Content.Sounds.SoundRanges.Outdoors;
            return source;
        }

        manager.sndFX = Placed("splash");
        manager.sndEvent = Source("pickup");
        manager.sndCraft = Source("craft");
        manager.sndHeartbeat = Source("heartbeat");
        // One beat a lap: it beats on while health stays low, quicker as it falls.
        manager.sndHeartbeat.Loop = true;
        manager.sndGetCoins = Source("coins");
        manager.sndEat = Source("eat");
        manager.sndHit = Source("hurt");
        manager.sndDie = Source("death");
        manager.sndDie.PlaysWhilePaused = true;
        manager.sndSleep = Source("sleep", 0.7f);
        manager.sndJump = Source("jump", 0.5f);
        manager.sndCutTree = Placed("strike_wood");
        manager.sndMine = Placed("strike_stone");
        manager.sndPunch = Source("punch");
        manager.sndLvlUp = Source("level_up");
        manager.sndLvlUp.Channel = SoundChannel.Interface;
        manager.clipNodeDown = content.Sounds["node_down"];
        manager.clipPluck = content.Sounds["pluck"];
        manager.clipOilJar = content.Sounds["oil_jar"];
        manager.clipCatchMiss = content.Sounds["catch_miss"];
    }
}
