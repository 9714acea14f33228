using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>
/// The root of a whole layer of the user interface, switched on and off as a unit by
/// showing or hiding its object. Layers draw in ascending <see cref="SortOrder"/>, and pointer
/// events try the highest first.
/// </summary>
public sealed class ScreenLayer : Component
{
    public int SortOrder { get; set; }

    /// <summary>How opaque the whole layer draws, from 0 (unseen) to 1; a faded layer still takes pointer events.</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, 0f, 1f);
    }

    private float opacity = 1f;
}
