using Castaway.Engine.Animation;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// Sits with the hands' animator and turns the attack's hit moment into the arrow of a weapon
/// that shoots one. The strike and the melee hit already happened at the fire: striking again
/// here would wear a node and hurt an animal twice for one press.
/// </summary>
public class AnimationEventSender : Component
{
    public PlayerController pControl = null!;

    /// <summary>Called by the animator at the attack clip's hit moment; the event's data is not read.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The animator passes its event; nothing here needs it.")]
    public void AnimationInterect(AnimationEvent animationEvent)
    {
        pControl.anim?.ResetTrigger(PlayerController.AttackTrigger);
        pControl.GetCurrentWeaponObject()?.SpawnProjectile();
    }
}
