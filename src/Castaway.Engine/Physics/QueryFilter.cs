using Castaway.Engine.Objects;
using Jitter2.Collision;

namespace Castaway.Engine.Physics;

/// <summary>
/// The candidate test shared by every query: the collider's layer is in the mask, triggers only
/// when asked for, never the caller's own body. A shape that contains the query's start reports
/// no normal; such hits are dropped, so a cast from inside the caster's own capsule sees past it.
/// The delegates are made once: queries run single-threaded with the settings of the current call.
/// </summary>
internal sealed class QueryFilter
{
    private int layerMask;
    private bool includeTriggers;
    private PhysicsBody? ignored;

    public QueryFilter()
    {
        SweepCandidate = Accepts;
        SweepHit = static result => result.Normal.LengthSquared() > 0f;
    }

    public DynamicTree.SweepCastFilterPost SweepHit { get; }

    public DynamicTree.SweepCastFilterPre SweepCandidate { get; }

    public QueryFilter Set(int mask, TriggerQuery triggers, PhysicsBody? ignore = null)
    {
        layerMask = mask;
        includeTriggers = triggers == TriggerQuery.Include;
        ignored = ignore;
        return this;
    }

    public bool Accepts(IDynamicTreeProxy proxy) => Accepts(PhysicsBody.ColliderOf(proxy));

    public bool Accepts(Collider? collider) =>
        collider is not null && collider.Body != ignored && Layers.Contains(layerMask, collider.Object.Layer)
        && (includeTriggers || !collider.IsTrigger);
}
