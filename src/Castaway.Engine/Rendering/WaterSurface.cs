using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Rendering;

/// <summary>
/// A translucent horizontal sheet of water centred on its object, at the object's height,
/// drawn after the solid scenery.
/// </summary>
public sealed class WaterSurface : Component
{
    /// <summary>Extent along x and z, in metres.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Colour ShallowColour { get; set; } = new(0.18f, 0.50f, 0.65f, 0.70f);

    public Colour DeepColour { get; set; } = new(0.08f, 0.25f, 0.40f, 0.85f);

    public WaterMode Mode { get; set; } = WaterMode.Full;

    /// <summary>How high the full mode's waves run against a calm day's (1): a storm raises them.</summary>
    public float Swell { get; set; } = 1f;

    /// <summary>
    /// The ground under the water, when known: the full mode lightens the water and lets the
    /// ground show through where it is shallow, and gathers foam along the waterline.
    /// </summary>
    public HeightField? Seabed { get; set; }
}
