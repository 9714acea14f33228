using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under the object, so it stands on the ground rather than
/// floating over it: darkest under the object's foot, fading out to its rim, and fainter the
/// higher the object rises above the ground.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>From the object's foot to the patch's rim, in metres at the object's own scale of 1.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>From the object's origin down to its foot, in metres (half its height for a body centred on its middle).</summary>
    public float Drop { get; set; }

    /// <summary>How dark the patch is under the foot, from 0 (no patch) to 1 (black).</summary>
    public float Darkness { get; set; } = 0.38f;
}
