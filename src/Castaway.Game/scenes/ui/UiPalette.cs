using Castaway.Engine.Maths;

namespace Castaway.Scenes.UI;

/// <summary>The HUD's colours: dark translucent panels, white text, red, amber and cyan bars.</summary>
public static class UiPalette
{
    public static readonly Colour Panel = new(0f, 0f, 0f, 0.45f);
    public static readonly Colour PanelStrong = new(0.05f, 0.06f, 0.08f, 0.78f);
    public static readonly Colour Backdrop = new(1f, 1f, 1f, 0.18f);
    public static readonly Colour Text = Colour.White;
    public static readonly Colour TextDim = new(0.85f, 0.87f, 0.9f, 0.85f);
    public static readonly Colour Health = new(0.86f, 0.2f, 0.18f);
    public static readonly Colour Food = new(0.95f, 0.66f, 0.16f);
    public static readonly Colour Energy = new(0.2f, 0.8f, 0.92f);
    public static readonly Colour Button = new(0.16f, 0.2f, 0.26f, 0.85f);
    public static readonly Colour Accent = new(0.98f, 0.8f, 0.3f);
    public static readonly Colour Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Smallest text size that stays legible at 1280 × 720.</summary>
    public const float SmallText = 16f;
    public const float BodyText = 20f;
    public const float TitleText = 34f;
}
