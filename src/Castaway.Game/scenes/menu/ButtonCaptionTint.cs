using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.Menu;

/// <summary>Dims a button's caption while the button cannot be pressed, as its backdrop is dimmed.</summary>
public sealed class ButtonCaptionTint : Component
{
    public UiButton button = null!;

    public UiText caption = null!;

    public Colour enabledColour = Colour.White;

    public Colour disabledColour = new(1f, 1f, 1f, 0.45f);

    protected override void OnAfterUpdate() => caption.Colour = button.Interactable ? enabledColour : disabledColour;
}
