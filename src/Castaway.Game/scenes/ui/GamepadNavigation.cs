using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.UI;

/// <summary>
/// Moves a focus between the buttons of the topmost open menu layer with the stick, the d-pad or
/// the movement keys, and presses the focused button with "Jump" (A, Space); B and Escape go back
/// through each layer's own "Cancel". An accent bar under the focused button shows where it is.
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

    /// <summary>The focus mark, placed under the focused button.</summary>
    public UiElement marker = null!;

    private readonly List<UiButton> buttons = [];
    private ScreenLayer? focusedLayer;
    private UiButton? focused;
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

    protected override void OnUpdate()
    {
        ScreenLayer? top = null;
        for (int i = layers.Length - 1; i >= 0 && top is null; i--)
        {
            if (layers[i].Enabled && layers[i].Object.ActiveInHierarchy)
                top = layers[i];
        }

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
        if (input.GetButtonDown(InputNames.Jump) && Engine.Time.RealTimeSinceStartup - focusedSince >= SettleSeconds)
            focused.Click();
        Show(focused);
    }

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

    private UiButton? FirstButton(ScreenLayer layer)
    {
        Collect(layer);
        UiButton? first = null;
        foreach (UiButton button in buttons)
        {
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

    private void Collect(ScreenLayer layer)
    {
        buttons.Clear();
        foreach (UiButton button in layer.Object.GetComponentsInChildren<UiButton>())
        {
            if (button.Interactable && button.IsActiveAndEnabled)
                buttons.Add(button);
        }
    }

    private static Rect Place(UiButton button) => button.Object.GetComponent<UiElement>()!.LayoutRect;
}
