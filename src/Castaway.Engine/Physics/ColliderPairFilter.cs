using Jitter2.Collision;

namespace Castaway.Engine.Physics;

/// <summary>Lets no pair with a trigger make contact: triggers are found by their own overlap pass instead.</summary>
internal sealed class ColliderPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        PhysicsBody.ColliderOf(proxyA) is not { IsTrigger: true } && PhysicsBody.ColliderOf(proxyB) is not { IsTrigger: true };
}
