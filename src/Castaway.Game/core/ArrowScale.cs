using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>Makes a pointer arrow pulse between 0.8 and 1.2 of its size, about once a second of game time.</summary>
public class ArrowScale : Component
{
    private Vector3 locSize;

    private float offset;

    private Transform rect = null!;

    protected override void OnStart()
    {
        rect = Transform;
        locSize = rect.LocalScale;
    }

    protected override void OnUpdate()
    {
        offset += Time.FrameTime * 6f;
        rect.LocalScale = locSize * ((MathF.Sin(offset) * 0.2f) + 1f);
    }
}
