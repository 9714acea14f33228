using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>Keeps the overhead map camera 50 m above its target, after everything else has moved this frame.</summary>
public class CameraMapController : Component
{
    private const float Height = 50f;

    public Transform? target;

    protected override void OnAfterUpdate()
    {
        if (target is not null)
            Transform.Position = target.Position + new Vector3(0f, Height, 0f);
    }
}
