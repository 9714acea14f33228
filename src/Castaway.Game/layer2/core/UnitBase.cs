using Castaway.Engine.Animation;
using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>Base of the layer's acting units (animals and the player): its transform and animation controller.</summary>
public abstract class UnitBase : Component
{
    public Animator? anim;

    public Transform myTransform = null!;

    /// <summary>The animation's hit moment; nothing in the base.</summary>
    public virtual void DoHit()
    {
    }

    /// <summary>Takes the own transform and the animator on the unit or, failing that, the first below it.</summary>
    protected override void OnCreate()
    {
        myTransform = Transform;
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
    }
}
