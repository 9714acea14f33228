using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.UI;

/// <summary>
/// Moves a focus between the buttons of the topmost open menu layer (or, under every open layer,
/// of the open play panel) with the stick, the d-pad or the movement keys, and presses the focused
/// button with "Jump" (A, Space); an element that tells short presses from long ones gets the
/// press's start and end instead. B and Escape go back through each layer's own "Cancel". An
/// accent bar under the focused button shows where it is.
/// </summary>
public sealed class GamepadNavigation : Component
{
    private const float Threshold = 0.5f;
    private const float RepeatSeconds = 0.3f;

    /// <summary>Real seconds a newly opened layer ignores "Jump": a jump pressed as the death screen came up is no "Play again".</summary>
    private const float SettleSeconds = 0.5f;

    /// <summary>Over every screen layer of the game and the menu.</summary>
    private const int MarkOrder = 90;

    /// <summary>The menu layers navigated, back to front; the topmost enabled one has the focus.</summary>
    public ScreenLayer[] layers = [];

    /// <summary>
    /// Screens drawn over the rest of a navigated layer (the menu's New game and Packs screens): while
    /// one is open the focus walks only its buttons, not the ones it covers.
    /// </summary>
    public SceneObject[] overlays = [];

    /// <summary>Panels of <see cref="panelsLayer"/> navigated while open and no menu layer is, back to front.</summary>
    public SceneObject[] panels = [];

    public ScreenLayer? panelsLayer;

    /// <summary>The focus mark, placed under the focused button.</summary>
    public UiElement marker = null!;

    private readonly List<UiButton> buttons = [];
    private SceneObject? focusedLayer;
    private UiButton? focused;
    private IFocusPress? pressing;
    private Vector2 heldDirection;
    private float repeatIn;
    private double focusedSince;

    public UiButton? Focused => focused;

    /// <summary>Adds the navigation over <paramref name="navigated"/> (back to front), with its mark on a layer over them all.</summary>
    public static GamepadNavigation Place(Engine.GameEngine engine, params ScreenLayer[] navigated)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasFocus", MarkOrder);
        // The mark is placed in canvas units under another layer's button: its own layer never shrinks.
        layer.GetComponent<ScreenLayer>()!.RoomNeeded = Vector2.Zero;
        UiImage mark = UiKit.Panel(layer, "FocusMark", UiKit.TopLeft, Vector2.Zero, new Vector2(100f, 4f), UiPalette.Accent, 2f);
        mark.RaycastTarget = false;
        mark.Object.SetActive(false);
        return layer.AddComponent(new GamepadNavigation { layers = navigated, marker = mark.Object.GetComponent<UiElement>()! });
    }

    /// <summary>The open layer or panel on top; none when nothing navigable is open.</summary>
    private SceneObject? Top()
    {
        for (int i = layers.Length - 1; i >= 0; i--)
        {
            if (layers[i].Enabled && layers[i].Object.ActiveInHierarchy)
                return OpenOverlay(layers[i]) ?? layers[i].Object;
        }

        if (panelsLayer is null || !panelsLayer.Enabled)
            return null;
        for (int i = panels.Length - 1; i >= 0; i--)
        {
            if (panels[i].ActiveInHierarchy)
                return panels[i];
        }

        return null;
    }

    protected override void OnUpdate()
    {
        SceneObject? top = Top();

        if (!ReferenceEquals(top, focusedLayer))
        {
            focusedLayer = top;
            focusedSince = Engine.Time.RealTimeSinceStartup;
            Focus(top is null ? null : FirstButton(top));
        }
        else if (focused is not null && !focused.IsActiveAndEnabled)
        {
            Focus(top is null ? null : FirstButton(top));
        }

        if (focused is null)
        {
            Show(null);
            return;
        }

        InputModel input = Engine.Input;
        var direction = new Vector2(Step(input.GetAxis(InputNames.Horizontal)), -Step(input.GetAxis(InputNames.Vertical)));
        repeatIn -= Engine.Time.UnscaledFrameTime;
        if (direction != Vector2.Zero && (direction != heldDirection || repeatIn <= 0f))
        {
            repeatIn = RepeatSeconds;
            Focus(Nearest(focused, direction) ?? focused);
        }

        heldDirection = direction;
        if (input.GetButtonDown(InputNames.Jump) && Engine.Time.RealTimeSinceStartup - focusedSince >= SettleSeconds && !SpaceTypedIntoAField(input))
            Press(focused);
        Show(focused);
    }

    private void Press(UiButton button)
    {
        pressing = button.Object.GetComponent<IFocusPress>();
        if (pressing is null)
            button.Click();
        else
            pressing.PressStarted();
    }

    // The press ends where it began, wherever the focus went meanwhile, and even once the panel has closed.
    protected override void OnAfterUpdate()
    {
        if (pressing is null || Engine.Input.GetButton(InputNames.Jump))
            return;
        IFocusPress ended = pressing;
        pressing = null;
        ended.PressEnded();
    }

    /// <summary>Space is "Jump", and also a character of a name being typed: then it presses nothing.</summary>
    private bool SpaceTypedIntoAField(InputModel input) => input.TypedText.Contains(' ') && Engine.FindActiveComponent<TextEntry>() is not null;

    private static float Step(float axis) => axis > Threshold ? 1f : axis < -Threshold ? -1f : 0f;

    private void Focus(UiButton? button) => focused = button;

    private void Show(UiButton? button)
    {
        bool visible = button is not null && button.IsActiveAndEnabled;
        if (marker.Object.ActiveSelf != visible)
            marker.Object.SetActive(visible);
        if (!visible)
            return;
        Rect rect = button!.Object.GetComponent<UiElement>()!.LayoutRect;
        marker.Size = new Vector2(rect.Width * 0.6f, 4f);
        marker.AnchoredPosition = new Vector2(rect.X + (rect.Width * 0.2f), rect.Y + rect.Height + 3f);
    }

    private SceneObject? OpenOverlay(ScreenLayer layer)
    {
        for (int i = overlays.Length - 1; i >= 0; i--)
        {
            if (overlays[i].ActiveInHierarchy && ReferenceEquals(overlays[i].GetComponentInParent<ScreenLayer>(), layer))
                return overlays[i];
        }

        return null;
    }

    /// <summary>The top-left button of the layer, of its buttons marked to be first if it has any.</summary>
    private UiButton? FirstButton(SceneObject layer)
    {
        Collect(layer);
        bool marked = buttons.Exists(static b => b.Object.GetComponent<FocusFirst>() is not null);
        UiButton? first = null;
        foreach (UiButton button in buttons)
        {
            if (marked && button.Object.GetComponent<FocusFirst>() is null)
                continue;
            Rect r = Place(button);
            if (first is null || r.Y < Place(first).Y - 1f || (MathF.Abs(r.Y - Place(first).Y) <= 1f && r.X < Place(first).X))
                first = button;
        }

        return first;
    }

    /// <summary>The button nearest to <paramref name="from"/> in the direction asked, favouring ones straight ahead.</summary>
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        Collect(focusedLayer!);
        Vector2 origin = Place(from).Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (UiButton button in buttons)
        {
            if (ReferenceEquals(button, from))
                continue;
            Vector2 offset = Place(button).Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            float across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    private void Collect(SceneObject layer)
    {
        buttons.Clear();
        foreach (UiButton button in layer.GetComponentsInChildren<UiButton>())
        {
            if (button.Interactable && button.IsActiveAndEnabled)
                buttons.Add(button);
        }
    }

    private static Rect Place(UiButton button) => button.Object.GetComponent<UiElement>()!.LayoutRect;
}
