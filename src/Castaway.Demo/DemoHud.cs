/*
 * Builds the demo's HUD in one pass, as a tree of scene objects under a single ScreenLayer. Build
 * places the panels, labels, buttons and meters through helpers that all rest on Element, which
 * makes an object with a UiElement and lays it out. From then on the attached components do the
 * work: ClickCounter and BlurSwitch answer their buttons, and LevelMeter moves each fill.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Demo;

/// <summary>The demo's screen layer: a title panel, the map, the click counter, the blur switch and three filled meters.</summary>
public static class DemoHud
{
    /// <summary>The counter button's colour before its first click.</summary>
    public static readonly Colour ButtonColour = new(0.95f, 0.55f, 0.15f);

    /// <summary>The counter button's colour once it has been clicked.</summary>
    public static readonly Colour ClickedColour = new(0.25f, 0.75f, 0.35f);

    /// <summary>The counter button's rectangle on the 1280 × 720 reference screen.</summary>
    public static readonly Rect CounterButtonRect = new(24f, 720f - 24f - 64f, 240f, 64f);

    private static readonly Colour PanelColour = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// The map is the picture that the scene's map camera draws into, and the blur is the main
    /// camera's, so both must exist before this is called.
    /// </summary>
    public static void Build(GameEngine engine, Picture map, ScreenBlur blur)
    {
        SceneObject layer = engine.CreateObject("Demo HUD");
        layer.Layer = Layers.UI;
        layer.AddComponent<ScreenLayer>();
        Transform root = layer.Transform;

        SceneObject title = Panel(engine, "Title", root, e => e.Place(Vector2.Zero, Vector2.Zero, new Vector2(24f, 24f), new Vector2(470f, 86f)));
        Label(engine, "Heading", title.Transform, "Castaway · demo", 26f, TextAlignment.TopLeft, new Vector2(16f, 10f));
        Label(engine, "Hint", title.Transform, "1 or Blur: blur the view   Space: look   Esc: free pointer", 16f, TextAlignment.TopLeft, new Vector2(16f, 52f));

        SceneObject mapFrame = Panel(engine, "Map", root, e => e.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(236f, 266f)));
        // A width of 216 in a frame of 236 leaves 10 on either side. The picture ends at 10 + 216
        // = 226, clear of the title at 234.
        SceneObject mapPicture = Element(engine, "Map Picture", mapFrame.Transform, e => e.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(216f, 216f)));
        mapPicture.AddComponent<UiImage>().Picture = map;
        Label(engine, "Map Title", mapFrame.Transform, "Map snapshot", 16f, TextAlignment.Top, new Vector2(0f, 234f), new Vector2(236f, 24f));

        // ClickCounter writes the caption only after a click, so the starting zero has to be given
        // here.
        SceneObject counter = Button(engine, "Counter", root, CounterButtonRect, ButtonColour, "Clicks: 0");
        counter.AddComponent<ClickCounter>();

        // The left edge is the counter's right edge, 24 + 240, plus a gap of 20. The caption must
        // agree with the blur's starting state, which the scene sets to off.
        SceneObject blurButton = Button(engine, "Blur Button", root, new Rect(284f, 720f - 24f - 64f, 200f, 64f), new Colour(0.25f, 0.45f, 0.85f), "Blur: off");
        blurButton.AddComponent<BlurSwitch>().Blur = blur;

        SceneObject meters = Panel(engine, "Meters", root, e => e.Place(Vector2.One, Vector2.One, new Vector2(-24f, -24f), new Vector2(380f, 96f)));
        Meter(engine, meters.Transform, "Level", FillMethod.Horizontal, new Vector2(16f, 18f), new Vector2(200f, 22f), new Colour(0.95f, 0.75f, 0.2f));
        Meter(engine, meters.Transform, "Tide", FillMethod.Vertical, new Vector2(284f, 14f), new Vector2(22f, 68f), new Colour(0.2f, 0.8f, 0.9f));
        Meter(engine, meters.Transform, "Clock", FillMethod.Radial360, new Vector2(320f, 26f), new Vector2(44f, 44f), new Colour(0.9f, 0.25f, 0.25f));
        Label(engine, "Meters Title", meters.Transform, "Fills: across, upwards, round", 16f, TextAlignment.TopLeft, new Vector2(16f, 54f));
    }

    /// <summary>
    /// Adds the UiElement before running the layout, so the callback has something to place and
    /// callers can fetch the element afterwards without a null check.
    /// </summary>
    private static SceneObject Element(GameEngine engine, string name, Transform parent, Action<UiElement> layout)
    {
        SceneObject obj = engine.CreateObject(name, parent);
        obj.Layer = Layers.UI;
        layout(obj.AddComponent<UiElement>());
        return obj;
    }

    private static SceneObject Panel(GameEngine engine, string name, Transform parent, Action<UiElement> layout)
    {
        SceneObject panel = Element(engine, name, parent, layout);
        UiImage image = panel.AddComponent<UiImage>();
        image.Colour = PanelColour;
        image.CornerRadius = 10f;
        // A panel is only a backing, so it opts out of pointer hits; Button leaves this setting
        // alone.
        image.RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// Without a box the label is 440 wide and 1.4 times the font size high, so size 26 gives 36.4,
    /// room for one line. The map title passes its frame's width instead, so that it is centred on
    /// the frame.
    /// </summary>
    private static UiText Label(GameEngine engine, string name, Transform parent, string text, float size, TextAlignment alignment, Vector2 position, Vector2? box = null)
    {
        SceneObject obj = Element(engine, name, parent, e => e.Place(Vector2.Zero, Vector2.Zero, position, box ?? new Vector2(440f, size * 1.4f)));
        obj.GetComponent<UiElement>()!.Pivot = Vector2.Zero;
        UiText label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// The image, the button and the caption child are what ClickCounter and BlurSwitch look up
    /// when clicked. They take the caption from GetComponentInChildren, so a second text under the
    /// button could be found in its place.
    /// </summary>
    private static SceneObject Button(GameEngine engine, string name, Transform parent, Rect rect, Colour colour, string text)
    {
        SceneObject button = Element(engine, name, parent, e => e.Place(Vector2.Zero, Vector2.Zero, rect.Min, rect.Size));
        button.GetComponent<UiElement>()!.Pivot = Vector2.Zero;
        UiImage image = button.AddComponent<UiImage>();
        image.Colour = colour;
        image.CornerRadius = 12f;
        button.AddComponent<UiButton>();
        SceneObject caption = Element(engine, "Text", button.Transform, static e => e.Fill());
        UiText label = caption.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = 24f;
        return button;
    }

    /// <summary>
    /// Stacks two images: a faint backdrop that shows the full range, and a child of the same size
    /// whose fill LevelMeter sweeps.
    /// </summary>
    private static void Meter(GameEngine engine, Transform parent, string name, FillMethod fill, Vector2 position, Vector2 size, Colour colour)
    {
        SceneObject back = Element(engine, name, parent, e => e.Place(Vector2.Zero, Vector2.Zero, position, size));
        back.GetComponent<UiElement>()!.Pivot = Vector2.Zero;
        UiImage backdrop = back.AddComponent<UiImage>();
        backdrop.Colour = new Colour(1f, 1f, 1f, 0.18f);
        // Half the width as corner radius rounds a square into a circle: the 44 × 44 clock gets
        // 22.
        backdrop.CornerRadius = fill == FillMethod.Radial360 ? size.X / 2f : 4f;
        SceneObject front = Element(engine, "Fill", back.Transform, static e => e.Fill());
        UiImage image = front.AddComponent<UiImage>();
        image.Colour = colour;
        image.FillMethod = fill;
        // The radial front needs no rounded corners, as its outline comes from the disc's alpha.
        image.CornerRadius = fill == FillMethod.Radial360 ? 0f : 4f;
        if (fill == FillMethod.Radial360)
            image.Picture = Disc(64);
        // Taking the phase from the position puts the meters out of step: x of 16, 284 and 320
        // gives 0.16, 2.84 and 3.2.
        front.AddComponent<LevelMeter>().Phase = position.X * 0.01f;
    }

    /// <summary>A white disc with a soft edge, so a radial fill shows a round pie.</summary>
    private static Picture Disc(int size)
    {
        var picture = new Picture("disc", size, size);
        float radius = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Adding a half measures from the middle of the pixel, which keeps the disc
                // symmetrical.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                // Four bytes a pixel, row by row: at size 64, pixel (1, 0) starts at 4 and pixel
                // (0, 1) at 256.
                int i = ((y * size) + x) * 4;
                picture.Pixels[i] = picture.Pixels[i + 1] = picture.Pixels[i + 2] = 255;
                // Alpha is full up to one pixel inside the rim, then falls to zero at it. With a
                // radius of 32, a distance of 31.5 gives 0.5 × 255, stored as 127.
                picture.Pixels[i + 3] = (byte)(MathUtil.Clamp01(radius - d) * 255f);
            }
        }

        return picture;
    }
}
