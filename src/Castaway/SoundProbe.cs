using System.Numerics;
using Castaway.Content;
using Castaway.Content.Sounds;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;

namespace Castaway.App;

/// <summary>
/// A development aid: loops one of the game's sounds from a point to the side of and ahead of
/// the player's ears, placed like an animal's call, to hear (and record) where sounds come from.
/// It waits for the second frame, when a continued game has put the player where it was saved.
/// </summary>
public sealed class SoundProbe : Component
{
    public SoundClip clip = null!;

    public float right;

    public float ahead;

    /// <summary>Adds the probe to the scene that is running.</summary>
    public static void Place(Castaway.Engine.GameEngine engine, string clip, float right, float ahead) =>
        engine.CreateObject("SoundProbe").AddComponent(new SoundProbe { clip = GameContent.Shared.Sounds[clip], right = right, ahead = ahead });

    private int updates;

    protected override void OnUpdate()
    {
        if (++updates < 2 || Engine.Sound.Listener is not { } ears)
            return;
        Vector3 forward = Vector3.Normalize(ears.Forward with { Y = 0f });
        Vector3 side = Vector3.Cross(Vector3.UnitY, forward);
        Transform.Position = ears.Position + (side * right) + (forward * ahead);
        SoundSource source = Object.AddComponent(new SoundSource { Clip = clip, Loop = true, MaxDistance = SoundRanges.Outdoors });
        source.Play();
        Enabled = false;
    }
}
