using System.Numerics;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Settings;

namespace Castaway.Scenes.Game;

/// <summary>
/// The tutorial layer: per step a text box along the bottom edge, an arrow at the element the
/// step names and, where the step asks for one, a soft dark backing round the box that keeps
/// its text readable over sky and sand without darkening the rest of the view; and the Next button.
/// </summary>
public static class TutorialScreen
{
    /// <summary>A step's box: along the bottom edge, between the stick and the buttons and below every panel.</summary>
    public static readonly Placement Box = new(UiKit.Bottom, new Vector2(0f, -6f), new Vector2(740f, 64f));

    /// <summary>A step's dark backing: a little larger than the box, behind it.</summary>
    public static readonly Placement Backing = new(UiKit.Bottom, new Vector2(0f, 0f), Box.Size + new Vector2(56f, 30f));

    /// <summary>The backing's shade: enough to set the box off, light enough to leave the view behind it legible.</summary>
    public static readonly Colour BackingShade = new(0f, 0f, 0f, 0.32f);

    /// <summary>The Next button at the right end of the box.</summary>
    public static readonly Placement Next = new(UiKit.Bottom, new Vector2((Box.Size.X / 2f) - 96f, -14f), new Vector2(164f, Box.Size.Y - 16f));

    /// <summary>
    /// Builds the layer, switched off, and hands its parts to <paramref name="manager"/>. It is
    /// built last: its arrows point at elements of every other layer.
    /// </summary>
    public static void Build(GameEngine engine, GameManager manager, IReadOnlyList<TutorialStep> steps)
    {
        SceneObject tutor = UiKit.Layer(engine, "canvasTutor", GameScreens.TutorialOrder);
        // The box sits between the on-screen stick and the action button: it grows no wider than that gap.
        float between = 2f * ((Backing.Size.X / 2f) + OnScreenControlsScreen.Stick.Position.X + OnScreenControlsScreen.Stick.Size.X) + 14f;
        tutor.GetComponent<ScreenLayer>()!.RoomNeeded = new Vector2(between, UiKit.LayoutRoom.Y);
        var arrows = new SceneObject?[steps.Count];
        var texts = new SceneObject?[steps.Count];
        var overlays = new SceneObject?[steps.Count];
        Picture arrow = UiPictures.ArrowDown();
        for (int i = 0; i < steps.Count; i++)
        {
            TutorialStep step = steps[i];
            if (step.Overlay)
                overlays[i] = UiKit.Hidden(UiKit.Panel(tutor, $"tutorBlack{i}", Backing, BackingShade, 24f).Object);
            UiImage box = UiKit.Panel(tutor, $"tutorTxt{i}", Box, UiPalette.PanelStrong, 14f);
            UiKit.Label(box.Object, "Text", step.Text, UiKit.Left, new Vector2(18f, 0f), new Vector2(Box.Size.X - 200f, Box.Size.Y - 4f),
                UiPalette.BodyText - 2f, TextAlignment.Left);
            texts[i] = UiKit.Hidden(box.Object);
            SceneObject? keyCap = step.Key.Length > 0 ? KeyCap(box.Object, step.Key) : null;
            if (step.Arrow.Length > 0 && Find(engine, step.Arrow) is { } target)
                arrows[i] = UiKit.Hidden(Arrow(tutor, $"tutorArrow{i}", target, arrow, keyCap));
        }

        UiButton next = UiKit.Button(tutor, "TutorNext", "Next (Enter)", Next, colour: UiPalette.Accent * new Colour(0.8f, 0.8f, 0.8f));
        next.Object.AddComponent(new DeviceText
        {
            text = next.Object.GetComponentInChildren<UiText>()!,
            keyboardText = "Next (Enter)",
            padText = "Next ({" + InputNames.Next + "})",
        });
        manager.TutorNext = UiKit.Hidden(next.Object);
        manager.tutorArrows = arrows;
        manager.tutorTxt = texts;
        manager.tutorBlack = overlays;
        manager.tutorActions = [.. steps.Select(step => step.Action)];
        manager.canvasTutor = UiKit.Off(tutor);
    }

    /// <summary>A key cap standing on the box's top edge at its left end: a light key with the key's name in dark letters.</summary>
    private static SceneObject KeyCap(SceneObject box, string key)
    {
        float width = MathF.Max(48f, 22f + (key.Length * 11f));
        UiImage cap = UiKit.Panel(box, "KeyCap", UiKit.TopLeft, new Vector2(18f, -38f), new Vector2(width, 34f), UiPalette.Text, 7f);
        cap.RaycastTarget = false;
        UiText caption = UiKit.Label(cap.Object, "Key", key, UiKit.Centre, Vector2.Zero, new Vector2(width, 34f), UiPalette.BodyText - 2f);
        caption.Colour = new Colour(0.1f, 0.11f, 0.13f);
        cap.Object.AddComponent(new BoundKeyLabel { key = key, caption = caption });
        return cap.Object;
    }

    private static SceneObject Arrow(SceneObject tutor, string name, UiElement target, Picture picture, SceneObject? keyCap)
    {
        const float size = TutorArrowPlacement.ArrowSize;
        SceneObject arrow = UiKit.Group(tutor, name, UiKit.TopLeft, Vector2.Zero, new Vector2(size, size));
        arrow.GetComponent<UiElement>()!.Pivot = new Vector2(0.5f, 0.5f);
        UiImage image = arrow.AddComponent(new UiImage { Picture = picture, Colour = UiPalette.Accent, RaycastTarget = false });
        arrow.AddComponent(new TutorArrowPlacement { target = target, arrow = image, keyCap = keyCap });
        arrow.AddComponent<ArrowScale>();
        return arrow;
    }

    /// <summary>
    /// The element an arrow points at: by name, or as "layer/name" within one screen layer where
    /// another layer has an element of the same name (the pause layer's Save and the heads-up one).
    /// </summary>
    private static UiElement? Find(GameEngine engine, string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        string element = slash < 0 ? name : name[(slash + 1)..];
        string? layer = slash < 0 ? null : name[..slash];
        return engine.AllObjects.FirstOrDefault(o => o.Name == element && o.Layer == Layers.UI
            && (layer is null || o.GetComponentInParent<ScreenLayer>()?.Object.Name == layer))?.GetComponent<UiElement>();
    }
}
