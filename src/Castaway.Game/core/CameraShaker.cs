using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>On a falling object: when it lands on the ground the camera shakes once and the object goes.</summary>
public class CameraShaker : Component
{
    private const string GroundTag = "Ground";

    protected override void OnPhysicsStep()
    {
        if (Engine.Physics().Raycast(Transform.Position, -Vector3.UnitY, out RaycastHit hit, 0.5f)
            && hit.Object.Tag == GroundTag)
        {
            GameManager.Instance.CameraShake();
            Engine.Destroy(Object);
        }
    }
}
