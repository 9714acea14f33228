using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>The directional light of the scene. It shines along its transform's forward axis.</summary>
public sealed class SunLight : Component
{
    public Colour Colour { get; set; } = new(1.0f, 0.95f, 0.84f);

    public float Intensity { get; set; } = 1f;
}
