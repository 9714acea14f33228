using Castaway.Engine.Maths;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// The look of the hurt flash, set each time the flash is shown: the whole view tinted red, a
/// faint red glow round its edges only, or nothing at all.
/// </summary>
public sealed class HurtFlash : SettingsFollower
{
    /// <summary>The full flash: the whole view, fairly strong.</summary>
    public static readonly Colour FullColour = new(0.8f, 0.05f, 0.05f, 0.35f);

    /// <summary>The soft flash: the glow's colour at the very edge; the middle stays clear.</summary>
    public static readonly Colour SoftColour = new(0.8f, 0.05f, 0.05f, 0.28f);

    public UiImage image = null!;

    /// <summary>The picture of the soft flash, clear in the middle and strongest in the corners.</summary>
    public Picture edgeGlow = null!;

    protected override void Follow(GameSettings settings)
    {
        image.Picture = settings.HurtFlashes == FlashStyle.Soft ? edgeGlow : null;
        image.Colour = settings.HurtFlashes switch
        {
            FlashStyle.Full => FullColour,
            FlashStyle.Soft => SoftColour,
            _ => Colour.Clear,
        };
    }
}
