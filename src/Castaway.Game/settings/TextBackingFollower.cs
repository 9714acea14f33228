using Castaway.Engine.Maths;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// Puts the dark backing behind text that stands over the world (the message lines, the
/// captions) while the text-backing setting is on, and takes it away when it is off: the text
/// then keeps only its shadow.
/// </summary>
public sealed class TextBackingFollower : SettingsFollower
{
    /// <summary>Labels that get a panel fitted behind each line.</summary>
    public UiText[] texts = [];

    /// <summary>Panels that are the backing of their text.</summary>
    public UiImage[] panels = [];

    /// <summary>The colour of the line backing of <see cref="texts"/>.</summary>
    public Colour backing;

    // The panels' own colours, taken before the first change.
    private Colour[]? panelColours;

    protected override void Follow(GameSettings settings)
    {
        panelColours ??= Array.ConvertAll(panels, p => p.Colour);
        foreach (UiText text in texts)
            text.Backing = settings.TextBacking ? backing : Colour.Clear;
        for (int i = 0; i < panels.Length; i++)
            panels[i].Colour = settings.TextBacking ? panelColours[i] : Colour.Clear;
    }
}
