using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Quillstone.Input;

namespace Castaway;

/// <summary>
/// Keeps a tutorial arrow beside the control it explains at any window size: on the side of the
/// control that faces the middle of the screen, unless the arrow would cover another control or
/// a text there, and turned to point at the control. It is placed again whenever the control
/// moves or the screen changes shape. While the control is out of sight (hidden, or on a layer
/// faded out in mouse-look play) the arrow hides and the step's key cap shows instead.
/// </summary>
public class TutorArrowPlacement : Component
{
    /// <summary>Side of the arrow's square, in reference units.</summary>
    public const float ArrowSize = 56f;

    private const float Gap = 8f;

    private static readonly Vector2[] Directions =
    [
        new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f),
        Vector2.Normalize(new Vector2(-1f, -1f)), Vector2.Normalize(new Vector2(1f, -1f)),
        Vector2.Normalize(new Vector2(-1f, 1f)), Vector2.Normalize(new Vector2(1f, 1f)),
    ];

    /// <summary>The control the arrow points at.</summary>
    public UiElement target = null!;

    /// <summary>The arrow's own picture; its rotation turns it towards the target.</summary>
    public UiImage arrow = null!;

    /// <summary>The step's key cap, shown in the arrow's stead while the target is out of sight; none for a step without one.</summary>
    public SceneObject? keyCap;

    /// <summary>Below this opacity a faded layer's controls count as out of sight.</summary>
    private const float SeenOpacity = 0.5f;

    private Rect placedFor;
    private Vector2 placedOnCanvas;
    private bool placed;

    protected override void OnEnabled() => placed = false;

    protected override void OnAfterUpdate()
    {
        bool seen = TargetSeen();
        arrow.Enabled = seen;
        if (keyCap is not null && keyCap.ActiveSelf == seen)
            keyCap.SetActive(!seen);
        Rect rect = target.LayoutRect;
        Vector2 canvas = Engine.Ui.CanvasSize;
        if (placed && rect == placedFor && canvas == placedOnCanvas)
            return;
        placed = true;
        placedFor = rect;
        placedOnCanvas = canvas;
        Place(rect, canvas);
    }

    private void Place(Rect rect, Vector2 canvas)
    {
        Vector2 toMiddle = (canvas / 2f) - rect.Center;
        toMiddle = toMiddle.LengthSquared() > 1f ? Vector2.Normalize(toMiddle) : new Vector2(0f, -1f);
        Vector2[] order = [.. Directions.OrderByDescending(d => Vector2.Dot(d, toMiddle))];
        List<Rect> keepClear = Obstacles();
        // With no side free, the side facing the middle is used anyway.
        Vector2 direction = Array.Find(order, d => Fits(Square(rect, d), canvas, keepClear));
        if (direction == Vector2.Zero)
            direction = order[0];

        // The place is in canvas units; the arrow's own layer may be shrunk to fit the window, which scales its offset too.
        float fit = Object.GetComponentInParent<ScreenLayer>()?.FitScale(canvas) ?? 1f;
        Object.GetComponent<UiElement>()!.AnchoredPosition = Square(rect, direction).Center / fit;
        // The picture points down; turned clockwise by this angle it points back along the direction, at the target.
        arrow.Rotation = MathF.Atan2(direction.X, -direction.Y) * Rotations.Rad2Deg;
    }

    private static Rect Square(Rect rect, Vector2 direction)
    {
        Vector2 centre = rect.Center + (direction * (EdgeDistance(rect, direction) + Gap + (ArrowSize / 2f)));
        return new Rect(centre.X - (ArrowSize / 2f), centre.Y - (ArrowSize / 2f), ArrowSize, ArrowSize);
    }

    private static bool Fits(Rect square, Vector2 canvas, List<Rect> keepClear) =>
        square.X >= 0f && square.Y >= 0f && square.Max.X <= canvas.X && square.Max.Y <= canvas.Y && !keepClear.Exists(r => Overlaps(r, square));

    /// <summary>Controls and texts on screen that the arrow must not cover, the target and its own parts aside.</summary>
    private List<Rect> Obstacles()
    {
        List<Rect> rects = [];
        foreach (UiElement element in Engine.FindActiveComponents<UiElement>())
        {
            SceneObject o = element.Object;
            bool isControl = o.GetComponent<UiButton>() is not null || o.GetComponent<TouchButton>() is not null
                || o.GetComponent<TouchStick>() is not null || o.GetComponent<UiText>() is { Text.Length: > 0 };
            if (isControl && o != Object && !IsWithin(o, target.Object) && LayerShown(o))
                rects.Add(element.LayoutRect);
        }

        return rects;
    }

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == root)
                return true;
        }

        return false;
    }

    private bool TargetSeen()
    {
        if (!target.Object.ActiveInHierarchy)
            return false;
        ScreenLayer? layer = target.Object.GetComponentInParent<ScreenLayer>();
        return layer is null || (layer.Enabled && layer.Opacity >= SeenOpacity);
    }

    private static bool LayerShown(SceneObject o)
    {
        Transform t = o.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.Object.GetComponent<ScreenLayer>() is not { Enabled: false };
    }

    private static float EdgeDistance(Rect rect, Vector2 d)
    {
        float x = MathF.Abs(d.X) > 1e-4f ? rect.Width / 2f / MathF.Abs(d.X) : float.MaxValue;
        float y = MathF.Abs(d.Y) > 1e-4f ? rect.Height / 2f / MathF.Abs(d.Y) : float.MaxValue;
        return MathF.Min(x, y);
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
