using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>
/// A light that shines from its object's position in every direction and fades to nothing at
/// <see cref="Range"/>: a fire, the glow under a roof. It lights the faces turned towards it, and
/// shows against the dark: in full daylight it adds only a little. The renderer lights each view
/// with the few lights nearest the eye.
/// </summary>
public sealed class PointLight : Component
{
    public Colour Colour { get; set; } = new(1f, 0.62f, 0.3f);

    /// <summary>How bright the light is right beside it, where 1 is as bright as the noon sun.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres from the light at which it has faded out.</summary>
    public float Range { get; set; } = 6f;
}
