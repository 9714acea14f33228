using Castaway.Engine.Objects;

namespace Castaway.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: positional sound sources fade with their
/// distance from this object. The last one enabled is the one heard through.
/// </summary>
public sealed class SoundListener : Component
{
    protected override void OnEnabled() => Engine.Sound.Listener = Transform;

    protected override void OnDisabled()
    {
        if (Engine.Sound.Listener == Transform)
            Engine.Sound.Listener = null;
    }
}
