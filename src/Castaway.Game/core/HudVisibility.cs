using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// Hides the heads-up display (the bars, the round buttons, the messages, the on-screen controls,
/// the captions) for a clear view of the world, and brings it back: the hide-HUD control switches
/// it, and photo mode hides it while it is open. The layers stay switched on underneath, so the
/// game's own screen changes go on and the display comes back as they left it.
/// </summary>
public sealed class HudVisibility : Component
{
    public ScreenLayer[] layers = [];

    private bool hiddenByPlayer;
    private bool hiddenForPhoto;

    public bool Hidden => hiddenByPlayer || hiddenForPhoto;

    public void Toggle()
    {
        hiddenByPlayer = !hiddenByPlayer;
        Apply();
    }

    /// <summary>Photo mode hides the display while it is open, whatever the player chose before.</summary>
    public void HideForPhoto(bool hide)
    {
        hiddenForPhoto = hide;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown(InputNames.HideHud))
            Toggle();
    }

    private void Apply()
    {
        foreach (ScreenLayer layer in layers)
            layer.Concealed = Hidden;
    }
}
