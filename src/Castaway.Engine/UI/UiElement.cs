using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>
/// A rectangle of the user interface laid out by anchors inside its parent element (or the
/// whole screen under a <see cref="ScreenLayer"/>), in units of the 1280 × 720 reference
/// screen with y pointing down: anchor (0, 0) is the parent's top-left corner, (1, 1) its
/// bottom-right. The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, (0, 0) top-left to (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span of the anchors (the full size when both anchors coincide).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Anchors a fixed-size rectangle at one point of the parent.</summary>
    public UiElement Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the parent between two anchors, inset by <paramref name="inset"/> on every side.</summary>
    public UiElement Stretch(Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Fills the parent completely.</summary>
    public UiElement Fill() => Stretch(Vector2.Zero, Vector2.One);

    /// <summary>The laid-out rectangle in reference units of the current screen.</summary>
    public Rect LayoutRect => Layout().Rect;

    /// <summary>How much the element is scaled against its own sizes (its layer's fit, its parents' and its own local scale): text inside it follows.</summary>
    public float LayoutScale => Layout().Scale.Y;

    /// <summary>The fit of the layer this top-level element sits in; 1 outside a layer.</summary>
    private float LayerFit() => Transform.Parent?.Object.GetComponent<ScreenLayer>() is { } layer ? layer.FitScale(Engine.Ui.CanvasSize) : 1f;

    internal (Rect Rect, Vector2 Scale) Layout()
    {
        UiElement? parentElement = Transform.Parent?.Object.GetComponent<UiElement>();
        (Rect parent, Vector2 parentScale) = parentElement is not null
            ? parentElement.Layout()
            : (new Rect(0f, 0f, Engine.Ui.CanvasSize.X, Engine.Ui.CanvasSize.Y), Vector2.One * LayerFit());

        Vector2 anchorLow = parent.Min + (parent.Size * AnchorMin);
        Vector2 anchorHigh = parent.Min + (parent.Size * AnchorMax);
        Vector2 ownScale = new(Transform.LocalScale.X, Transform.LocalScale.Y);
        Vector2 size = (anchorHigh - anchorLow + (Size * parentScale)) * ownScale;
        Vector2 pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + (AnchoredPosition * parentScale);
        Vector2 min = pivotPoint - (size * Pivot);
        return (new Rect(min.X, min.Y, size.X, size.Y), parentScale * ownScale);
    }
}
