using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>A text label inside its object's <see cref="UiElement"/>.</summary>
public sealed class UiText : Component
{
    /// <summary>The text as the game writes it, in English; see <see cref="ShownText"/>.</summary>
    public string Text { get; set; } = "";

    /// <summary>The text as drawn: <see cref="Text"/> in the player's language (<see cref="UiSystem.Texts"/>).</summary>
    public string ShownText => Engine.Ui.Texts[Text];

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 20f;

    public Colour Colour { get; set; } = Colour.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a one-pixel dark shadow under the text, for legibility over the world.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>
    /// A rounded panel fitted behind each line (clear: none), faded with the text, so a line
    /// stays readable over whatever the world shows behind it.
    /// </summary>
    public Colour Backing { get; set; } = Colour.Clear;

    /// <summary>Whether the text catches the pointer (off by default: labels do not block buttons).</summary>
    public bool RaycastTarget { get; set; }
}
