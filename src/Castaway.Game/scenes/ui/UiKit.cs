using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.UI;

/// <summary>
/// Small builders for the game's screens: a layer, then panels, labels, buttons and bars placed
/// by anchor, pivot, offset and size in reference units (1280 × 720, y down).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// The room a screen is laid out to fit, in reference units: the reference screen at 120 %
    /// interface scale. A larger scale in a small window grows a layer only as far as this room fits.
    /// </summary>
    public static readonly Vector2 LayoutRoom = UiSystem.ReferenceSize / 1.2f;

    /// <summary>A screen layer filling the window.</summary>
    public static SceneObject Layer(GameEngine engine, string name, int sortOrder)
    {
        SceneObject layer = engine.CreateObject(name);
        layer.Layer = Layers.UI;
        layer.AddComponent(new ScreenLayer { SortOrder = sortOrder, RoomNeeded = LayoutRoom });
        return layer;
    }

    /// <summary>An empty element (a group) placed in its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject group = parent.Engine.CreateObject(name, parent.Transform);
        group.Layer = Layers.UI;
        group.AddComponent<UiElement>().Place(anchor, anchor, position, size);
        return group;
    }

    /// <inheritdoc cref="Group(SceneObject, string, Vector2, Vector2, Vector2)"/>
    public static SceneObject Group(SceneObject parent, string name, Placement placement) =>
        Group(parent, name, placement.Anchor, placement.Position, placement.Size);

    /// <summary>An element stretched over its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, Colour? colour = null)
    {
        SceneObject fill = parent.Engine.CreateObject(name, parent.Transform);
        fill.Layer = Layers.UI;
        fill.AddComponent<UiElement>().Fill();
        if (colour is { } c)
            fill.AddComponent(new UiImage { Colour = c });
        return fill;
    }

    /// <summary>A coloured rectangle with rounded corners.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, float cornerRadius = 10f)
    {
        SceneObject panel = Group(parent, name, anchor, position, size);
        return panel.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius });
    }

    /// <inheritdoc cref="Panel(SceneObject, string, Vector2, Vector2, Vector2, Colour, float)"/>
    public static UiImage Panel(SceneObject parent, string name, Placement placement, Colour colour, float cornerRadius = 10f) =>
        Panel(parent, name, placement.Anchor, placement.Position, placement.Size, colour, cornerRadius);

    /// <summary>A text label; it does not catch the pointer.</summary>
    public static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = UiPalette.BodyText, TextAlignment alignment = TextAlignment.Center)
    {
        SceneObject label = Group(parent, name, anchor, position, size);
        return label.AddComponent(new UiText { Text = text, FontSize = fontSize, Alignment = alignment, Colour = UiPalette.Text });
    }

    /// <summary>A button with a rounded backdrop and a caption.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Colour? colour = null, float fontSize = UiPalette.BodyText)
    {
        UiImage image = Panel(parent, name, anchor, position, size, colour ?? UiPalette.Button, Math.Min(size.X, size.Y) * 0.25f);
        if (caption.Length > 0)
        {
            SceneObject text = Fill(image.Object, "Caption");
            text.AddComponent(new UiText { Text = caption, FontSize = fontSize, Colour = UiPalette.Text });
        }

        UiButton button = image.Object.AddComponent<UiButton>();
        if (onClick is not null)
            button.AddClickHandler(onClick);
        return button;
    }

    /// <inheritdoc cref="Button(SceneObject, string, string, Vector2, Vector2, Vector2, Action?, Colour?, float)"/>
    public static UiButton Button(SceneObject parent, string name, string caption, Placement placement, Action? onClick = null, Colour? colour = null) =>
        Button(parent, name, caption, placement.Anchor, placement.Position, placement.Size, onClick, colour);

    /// <summary>A round button (the on-screen controls) with an optional picture.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter, Picture? picture = null)
    {
        UiImage backdrop = Panel(parent, name, anchor, position, new Vector2(diameter, diameter), UiPalette.Panel, diameter / 2f);
        if (picture is not null)
        {
            SceneObject icon = Group(backdrop.Object, "Icon", Centre, Vector2.Zero, new Vector2(diameter * 0.62f, diameter * 0.62f));
            icon.AddComponent(new UiImage { Picture = picture, RaycastTarget = false, PreserveAspect = true });
        }

        return backdrop.Object.AddComponent<UiButton>();
    }

    /// <summary>A round button as wide as <paramref name="placement"/>.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, Placement placement, Picture? picture = null) =>
        RoundButton(parent, name, placement.Anchor, placement.Position, placement.Size.X, picture);

    /// <summary>A horizontal bar: a dark track and a coloured fill whose fraction the game sets.</summary>
    public static UiImage Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour fill)
    {
        UiImage track = Panel(parent, name, anchor, position, size, UiPalette.Panel, size.Y / 2f);
        track.RaycastTarget = false;
        SceneObject fillObject = Fill(track.Object, "Fill");
        return fillObject.AddComponent(new UiImage
        {
            Colour = fill,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 1f,
            CornerRadius = size.Y / 2f,
            RaycastTarget = false,
        });
    }

    /// <inheritdoc cref="Bar(SceneObject, string, Vector2, Vector2, Vector2, Colour)"/>
    public static UiImage Bar(SceneObject parent, string name, Placement placement, Colour fill) =>
        Bar(parent, name, placement.Anchor, placement.Position, placement.Size, fill);

    /// <summary>Switches a layer off (it stays built, ready to be shown) and returns it.</summary>
    public static ScreenLayer Off(SceneObject layer)
    {
        ScreenLayer screen = layer.GetComponent<ScreenLayer>()!;
        screen.Enabled = false;
        return screen;
    }

    /// <summary>Hides an element until the game shows it, and returns it.</summary>
    public static SceneObject Hidden(SceneObject element)
    {
        element.SetActive(false);
        return element;
    }
}
