using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>
/// Lays the screen layers out against the 1280 × 720 reference screen scaled to the window,
/// hit-tests the pointer front to back and dispatches pointer down, up, click, drag,
/// end-of-drag and drop events. It runs at the start of each frame, after the input latch.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>Pixels the pointer must travel while held before a drag begins.</summary>
    public const float DragThreshold = 5f;

    private readonly GameEngine engine;
    private readonly List<DebugLabel> debugLabels = [];
    private readonly List<ScreenLayer> drawOrder = [];
    private SceneObject? pressedObject;
    private SceneObject? dragObject;
    private IPointerUpHandler? upReceiver;
    private IPointerClickHandler? clickReceiver;
    private IDragHandler? dragReceiver;
    private Vector2 pressPosition;
    private bool dragging;
    private UiButton? hoveredButton;

    internal UiSystem(GameEngine engine) => this.engine = engine;

    /// <summary>
    /// The texts of the player's language: every label shows its text through this table when it
    /// is drawn, so a change of language shows on the next frame without rebuilding a screen.
    /// </summary>
    public TextTable Texts { get; set; } = TextTable.English;

    /// <summary>Window size in pixels (the backend keeps it current; 1280 × 720 without a window).</summary>
    public Vector2 ScreenSize { get; private set; } = ReferenceSize;

    /// <summary>The smallest and largest <see cref="InterfaceScale"/>: below the least text is too small to read; at the largest a layer fills a small window (and shrinks to fit, <see cref="ScreenLayer.RoomNeeded"/>).</summary>
    public const float MinInterfaceScale = 0.8f;

    /// <inheritdoc cref="MinInterfaceScale"/>
    public const float MaxInterfaceScale = 2f;

    private float interfaceScale = 1f;

    /// <summary>The player's interface size over the fitted one, from <see cref="MinInterfaceScale"/> to <see cref="MaxInterfaceScale"/>.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = Math.Clamp(float.IsFinite(value) ? value : 1f, MinInterfaceScale, MaxInterfaceScale);
    }

    /// <summary>Pixels per reference unit: the reference screen fits inside the window, times <see cref="InterfaceScale"/>.</summary>
    public float Scale => Math.Min(ScreenSize.X / ReferenceSize.X, ScreenSize.Y / ReferenceSize.Y) * interfaceScale;

    /// <summary>The window in reference units (at least 1280 × 720, wider or taller to fill the window).</summary>
    public Vector2 CanvasSize => ScreenSize / Scale;

    /// <summary>The object under the pointer at the start of this frame, if any.</summary>
    public SceneObject? HoveredObject { get; private set; }

    /// <summary>True when the pointer is over an element that catches it.</summary>
    public bool IsPointerOverUi => HoveredObject is not null;

    public IReadOnlyList<DebugLabel> DebugLabels => debugLabels;

    /// <summary>
    /// Raised when a button is clicked (by the pointer, a key or code), after its own handlers ran:
    /// how the game gives every button the same press sound without each one asking for it.
    /// </summary>
    public event Action<UiButton>? ButtonClicked;

    internal void OnButtonClicked(UiButton button) => ButtonClicked?.Invoke(button);

    public void SetScreenSize(int width, int height) =>
        ScreenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));

    /// <summary>An element's rectangle in window pixels.</summary>
    public Rect ScreenRect(UiElement element) => element.LayoutRect.Scaled(Scale);

    /// <summary>Active screen layers in drawing order (back to front).</summary>
    /// <remarks>The list is the system's own and is refilled by the next call.</remarks>
    public IReadOnlyList<ScreenLayer> LayersInDrawOrder()
    {
        engine.FindActiveComponents(drawOrder);
        drawOrder.RemoveAll(static layer => layer.Concealed);
        // An insertion sort: stable, so layers of equal order keep their creation order, and
        // allocation-free, since it runs for every hit test and every drawn frame.
        for (int i = 1; i < drawOrder.Count; i++)
        {
            ScreenLayer layer = drawOrder[i];
            int j = i - 1;
            for (; j >= 0 && drawOrder[j].SortOrder > layer.SortOrder; j--)
                drawOrder[j + 1] = drawOrder[j];
            drawOrder[j + 1] = layer;
        }

        return drawOrder;
    }

    /// <summary>The frontmost active element that catches the pointer at a window position.</summary>
    public SceneObject? HitTest(Vector2 screenPosition)
    {
        Vector2 canvas = screenPosition / Scale;
        IReadOnlyList<ScreenLayer> layers = LayersInDrawOrder();
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            SceneObject? hit = HitTestTree(layers[i].Object, canvas);
            if (hit is not null)
                return hit;
        }

        return null;
    }

    /// <summary>Asks for a label to be drawn at the end of this frame (rectangle in reference units).</summary>
    public void DrawDebugLabel(Rect rect, string text) => debugLabels.Add(new DebugLabel(rect, text));

    internal void BeginFrame()
    {
        debugLabels.Clear();
        var input = engine.Input;
        Vector2 position = input.PointerPosition;
        // While the pointer is locked for mouse look it points at nothing on screen.
        HoveredObject = input.PointerLocked ? null : HitTest(position);
        UpdateHover();

        if (input.PointerButtonDown && !input.PointerLocked)
            PointerDown(position);
        else if (input.PointerButton && pressedObject is not null && input.PointerDelta != Vector2.Zero)
            PointerMoved(position, input.PointerDelta);
        if (input.PointerButtonUp && pressedObject is not null)
            PointerUp(position, input.PointerDelta);
    }

    private void PointerDown(Vector2 position)
    {
        pressedObject = HoveredObject;
        pressPosition = position;
        dragging = false;
        upReceiver = null;
        clickReceiver = null;
        dragReceiver = null;
        dragObject = null;
        if (pressedObject is null)
            return;
        PointerEvent e = Event(position, Vector2.Zero);
        Bubble<IPointerDownHandler>(pressedObject)?.OnPointerDown(e);
        upReceiver = Bubble<IPointerUpHandler>(pressedObject);
        clickReceiver = Bubble<IPointerClickHandler>(pressedObject);
        dragReceiver = Bubble<IDragHandler>(pressedObject);
        dragObject = (dragReceiver as Component)?.Object;
    }

    private void PointerMoved(Vector2 position, Vector2 delta)
    {
        if (dragReceiver is null || !Alive(dragReceiver))
            return;
        if (!dragging && Vector2.Distance(position, pressPosition) < DragThreshold)
            return;
        dragging = true;
        dragReceiver.OnDrag(Event(position, delta));
    }

    private void PointerUp(Vector2 position, Vector2 delta)
    {
        PointerEvent e = Event(position, delta);
        if (upReceiver is not null && Alive(upReceiver))
            upReceiver.OnPointerUp(e);
        if (clickReceiver is not null && Alive(clickReceiver) && !dragging && HoveredObject is not null
            && ReferenceEquals(Bubble<IPointerClickHandler>(HoveredObject), clickReceiver))
            clickReceiver.OnPointerClick(e);
        if (dragging)
        {
            if (Bubble<IEndDragHandler>(dragObject) is { } endDrag && Alive(endDrag))
                endDrag.OnEndDrag(e);
            if (HoveredObject is not null && Bubble<IDropHandler>(HoveredObject) is { } drop)
                drop.OnDrop(e);
        }

        pressedObject = null;
        dragObject = null;
        upReceiver = null;
        clickReceiver = null;
        dragReceiver = null;
        dragging = false;
    }

    private PointerEvent Event(Vector2 position, Vector2 delta) => new()
    {
        Position = position,
        CanvasPosition = position / Scale,
        Delta = delta,
        PressPosition = pressPosition,
        PressedObject = pressedObject,
        DraggedObject = dragging ? dragObject : null,
        HoveredObject = HoveredObject,
    };

    private void UpdateHover()
    {
        UiButton? button = HoveredObject is null ? null : Bubble<UiButton>(HoveredObject);
        if (ReferenceEquals(button, hoveredButton))
            return;
        if (hoveredButton)
            hoveredButton!.IsHovered = false;
        hoveredButton = button;
        if (button is not null)
            button.IsHovered = true;
    }

    private static bool Alive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    /// <summary>The nearest active handler of <typeparamref name="T"/> from the object up through its parents.</summary>
    private static T? Bubble<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            // By index: a read-only list's enumerator would be boxed, and this runs every frame.
            IReadOnlyList<Component> components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }
        }

        return null;
    }

    // Children draw over their parent and later siblings over earlier ones, so the walk visits
    // the last child's subtree first and the parent itself last.
    private static SceneObject? HitTestTree(SceneObject node, Vector2 canvasPoint)
    {
        if (!node.ActiveInHierarchy)
            return null;
        IReadOnlyList<Transform> children = node.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            SceneObject? hit = HitTestTree(children[i].Object, canvasPoint);
            if (hit is not null)
                return hit;
        }

        return CatchesPointer(node) && node.GetComponent<UiElement>() is { } element && element.LayoutRect.Contains(canvasPoint)
            ? node
            : null;
    }

    private static bool CatchesPointer(SceneObject node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiImage { RaycastTarget: true, IsActiveAndEnabled: true }
                or UiText { RaycastTarget: true, IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }
}
