using Castaway.Engine.Animation;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// Sits with the hands' animator and turns the attack's hit moment into the strike, then the
/// arrow for a weapon that shoots one, or else the melee hit.
/// </summary>
public class AnimationEventSender : Component
{
    public PlayerController pControl = null!;

    /// <summary>Called by the animator at the attack clip's hit moment; the event's data is not read.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The animator passes its event; nothing here needs it.")]
    public void AnimationInterect(AnimationEvent animationEvent)
    {
        pControl.anim?.ResetTrigger(PlayerController.AttackTrigger);
        pControl.GetResource();
        if (pControl.GetCurrentWeaponObject()?.SpawnProjectile() != true)
            pControl.WeaponDamageRayHit();
    }
}
