using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>Forwards the animation event "AnimationInteract" of its object to a unit's <see cref="UnitBase.DoHit"/>.</summary>
public sealed class AnimationEventHandler : Component
{
    public const string EventName = nameof(AnimationInteract);

    public UnitBase? unit;

    public void AnimationInteract() => unit?.DoHit();
}
