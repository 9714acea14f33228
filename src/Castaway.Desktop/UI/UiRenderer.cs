using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Draws the UI model over the 3D view: every active screen layer in order, each element's
/// image (plain or picture, rounded, filled horizontally, vertically or round the clock, tinted
/// by its button's state) and then its text, children over parents; then the debug labels.
/// </summary>
internal sealed class UiRenderer(GameEngine engine, UiFonts fonts) : IDisposable
{
    private const int RadialSegments = 120;

    private readonly PictureTextures textures = new();

    /// <summary>The opacity of the layer being drawn, applied to each of its images and texts.</summary>
    private float layerOpacity = 1f;

    public void Draw()
    {
        // By index throughout: the model hands out read-only lists, whose enumerators would be boxed.
        IReadOnlyList<ScreenLayer> layers = engine.Ui.LayersInDrawOrder();
        for (int i = 0; i < layers.Count; i++)
        {
            ScreenLayer layer = layers[i];
            layerOpacity = layer.Opacity;
            if (layerOpacity > 0f)
                DrawTree(layer.Object);
        }

        layerOpacity = 1f;
        float scale = engine.Ui.Scale;
        IReadOnlyList<DebugLabel> labels = engine.Ui.DebugLabels;
        for (int i = 0; i < labels.Count; i++)
        {
            DebugLabel label = labels[i];
            Rect r = label.Rect.Scaled(scale);
            DrawText(label.Text, r, 16f * scale, Color.White, TextAlignment.TopLeft, shadow: true);
        }
    }

    public void EndFrame() => textures.EndFrame();

    public void Dispose() => textures.Dispose();

    private static Color ToColor(Colour c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    private Colour Faded(Colour c) => c.WithAlpha(c.A * layerOpacity);

    private void DrawTree(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node.GetComponent<UiElement>() is { IsActiveAndEnabled: true } element)
        {
            Rect rect = engine.Ui.ScreenRect(element);
            // A layer shrunk to fit the window shrinks its corners and its text with it.
            float pixels = engine.Ui.Scale * element.LayoutScale;
            if (node.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
                DrawImage(image, rect, node.GetComponent<UiButton>(), pixels);
            if (node.GetComponent<UiText>() is { IsActiveAndEnabled: true } text && text.Text.Length > 0)
                DrawText(text.ShownText, rect, text.FontSize * pixels, ToColor(Faded(text.Colour)), text.Alignment, text.Shadow, LineBacking(text));
        }

        IReadOnlyList<Castaway.Engine.Objects.Transform> children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            DrawTree(children[i].Object);
    }

    private void DrawImage(UiImage image, Rect rect, UiButton? button, float pixels)
    {
        Colour colour = Faded(button is { IsActiveAndEnabled: true } ? image.Colour * button.CurrentTint : image.Colour);
        if (colour.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        Texture2D? texture = image.Picture is { } picture ? textures.Get(picture) : null;
        if (texture is { } t && image.PreserveAspect)
            rect = FitAspect(rect, t.Width / (float)t.Height);
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;

        Color tint = ToColor(colour);
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            // A fully rounded image (a round button's lock indicator) fills as a disc, not a square.
            bool round = texture is null && image.CornerRadius * pixels >= (Math.Min(rect.Width, rect.Height) / 2f) - 0.5f;
            DrawRadial(rect, fill, tint, texture, round);
            return;
        }

        // The shown part as fractions of the rectangle (x, y, width, height).
        (float fx, float fy, float fw, float fh) = image.FillMethod switch
        {
            FillMethod.Horizontal => (0f, 0f, fill, 1f),
            FillMethod.Vertical => (0f, 1f - fill, 1f, fill),
            _ => (0f, 0f, 1f, 1f),
        };
        var shown = new Rectangle(rect.X + (fx * rect.Width), rect.Y + (fy * rect.Height), fw * rect.Width, fh * rect.Height);
        if (texture is { } tex)
        {
            var source = new Rectangle(fx * tex.Width, fy * tex.Height, fw * tex.Width, fh * tex.Height);
            if (image.Rotation != 0f)
            {
                // Turned about the centre: raylib places the origin at the destination's corner.
                Vector2 half = new(shown.Width / 2f, shown.Height / 2f);
                shown = new Rectangle(shown.X + half.X, shown.Y + half.Y, shown.Width, shown.Height);
                Raylib.DrawTexturePro(tex, source, shown, half, image.Rotation, tint);
                return;
            }

            Raylib.DrawTexturePro(tex, source, shown, Vector2.Zero, 0f, tint);
            return;
        }

        float radius = image.CornerRadius * pixels;
        float shortSide = Math.Min(shown.Width, shown.Height);
        if (radius > 0.5f && shortSide > 0f)
            Raylib.DrawRectangleRounded(shown, Math.Min(1f, 2f * radius / shortSide), 8, tint);
        else
            Raylib.DrawRectangleRec(shown, tint);
    }

    /// <summary>A clockwise pie of the rectangle from 12 o'clock, as a fan of triangles (textured when there is a picture).</summary>
    private static void DrawRadial(Rect rect, float fill, Color tint, Texture2D? texture, bool round)
    {
        Vector2 centre = rect.Center;
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 previous = round ? RimPoint(rect, 0f) : EdgePoint(rect, 0f);
        for (int i = 1; i <= segments; i++)
        {
            float turn = fill * i / segments;
            Vector2 next = round ? RimPoint(rect, turn) : EdgePoint(rect, turn);
            // Counter-clockwise on screen, the way rlgl's 2D batch expects triangles.
            Corner(rect, centre);
            Corner(rect, next);
            Corner(rect, previous);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Rect rect, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>The point of the rectangle's inscribed ellipse a fraction of a turn clockwise from straight up.</summary>
    private static Vector2 RimPoint(Rect rect, float turn)
    {
        float angle = turn * MathF.Tau;
        return rect.Center + new Vector2(MathF.Sin(angle) * rect.Width / 2f, -MathF.Cos(angle) * rect.Height / 2f);
    }

    /// <summary>Where a ray from the centre, turned clockwise from straight up by a fraction of a full turn, leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect rect, float turn)
    {
        float angle = turn * MathF.Tau;
        Vector2 direction = new(MathF.Sin(angle), -MathF.Cos(angle));
        float reachX = MathF.Abs(direction.X) > 1e-6f ? rect.Width * 0.5f / MathF.Abs(direction.X) : float.MaxValue;
        float reachY = MathF.Abs(direction.Y) > 1e-6f ? rect.Height * 0.5f / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + (direction * Math.Min(reachX, reachY));
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - w) / 2f), rect.Y, w, rect.Height);
        }

        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - h) / 2f), rect.Width, h);
    }

    /// <summary>Four ways round a glyph, for the rim behind light text (the drop shadow fills the lower right).</summary>
    private static readonly Vector2[] RimDirections = [new(1f, -1f), new(-1f, -1f), new(-1f, 1f), new(1f, 1f)];

    private readonly Dictionary<(string Text, float Size, float Width), List<string>> wrapped = [];

    /// <summary>The backing panel's colour for a text, faded with the text itself.</summary>
    private Color LineBacking(UiText text) => ToColor(Faded(text.Backing.WithAlpha(text.Backing.A * text.Colour.A)));

    private void DrawText(string text, Rect rect, float size, Color colour, TextAlignment alignment, bool shadow, Color backing = default)
    {
        if (size < 1f)
            return;
        IReadOnlyList<string> lines = Wrap(text, size, rect.Width);
        float lineHeight = fonts.Measure("Ag", size).Y;
        float height = lineHeight * lines.Count;
        float top = alignment switch
        {
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => rect.Y + ((rect.Height - height) / 2f),
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + rect.Height - height,
            _ => rect.Y,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            float width = fonts.Measure(lines[i], size).X;
            float x = alignment switch
            {
                TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => rect.X + ((rect.Width - width) / 2f),
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - width,
                _ => rect.X,
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight)));
            if (backing.A > 0)
            {
                float pad = lineHeight * 0.35f;
                var panel = new Rectangle(position.X - pad, position.Y - (pad * 0.2f), width + (2f * pad), lineHeight + (pad * 0.4f));
                Raylib.DrawRectangleRounded(panel, 0.6f, 6, backing);
            }

            if (shadow)
                DrawBacking(lines[i], position, size, colour);
            fonts.Draw(lines[i], position, size, colour);
        }
    }

    /// <summary>
    /// A one-pixel drop shadow under every shadowed text; light text also gets a soft dark rim
    /// all round, so a message stays readable over bright sky, sand and sea alike.
    /// </summary>
    private void DrawBacking(string line, Vector2 position, float size, Color colour)
    {
        byte alpha = (byte)(colour.A * 0.6f);
        if ((colour.R * 0.3f) + (colour.G * 0.59f) + (colour.B * 0.11f) > 128f)
        {
            float reach = MathF.Max(1f, size / 14f);
            var rim = new Color((byte)20, (byte)24, (byte)30, (byte)(colour.A * 0.45f));
            foreach (Vector2 direction in RimDirections)
                fonts.Draw(line, position + (direction * reach), size, rim);
        }

        fonts.Draw(line, position + Vector2.One, size, new Color((byte)0, (byte)0, (byte)0, alpha));
    }

    /// <summary>The text broken into lines no wider than the rectangle (see <see cref="TextWrap"/>), kept for the next frame.</summary>
    private IReadOnlyList<string> Wrap(string text, float size, float width)
    {
        var key = (text, size, width);
        return wrapped.TryGetValue(key, out List<string>? cached) ? cached : WrapAnew(key);
    }

    // Apart from Wrap: the measuring lambda's closure would otherwise be made on every call, hit or miss.
    private List<string> WrapAnew((string Text, float Size, float Width) key)
    {
        List<string> lines = TextWrap.Lines(key.Text, key.Width, line => fonts.Measure(line, key.Size).X);
        if (wrapped.Count > 512)
            wrapped.Clear();
        wrapped[key] = lines;
        return lines;
    }
}
