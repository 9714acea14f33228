using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.UI;

namespace Castaway.Scenes.UI;

/// <summary>
/// Where an element sits in its parent, in reference units: the anchor (also its pivot), the
/// offset from that point and the size. The screens are built from these, and the window tests
/// find the same elements on screen through them instead of working pixels out again.
/// </summary>
public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    /// <summary>The 1280 × 720 reference screen: the parent of a layer's own elements in a 16:9 window.</summary>
    public static readonly Rect ReferenceScreen = new(0f, 0f, UiSystem.ReferenceSize.X, UiSystem.ReferenceSize.Y);

    /// <summary>The rectangle this placement takes inside <paramref name="parent"/>, laid out as the UI model lays out an unscaled element.</summary>
    public Rect Within(Rect parent)
    {
        Vector2 min = parent.Min + (parent.Size * Anchor) + Position - (Size * Anchor);
        return new Rect(min.X, min.Y, Size.X, Size.Y);
    }

    /// <summary>The rectangle of a layer's own element on the reference screen.</summary>
    public Rect OnScreen => Within(ReferenceScreen);
}
