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
}
