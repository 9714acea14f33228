/*
 * Turns one ScreenBlur on and off: a click and the 1 key both end in Toggle, which also sets the
 * strength and rewrites the button's caption.
 */
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Demo;

/// <summary>Switches the camera's screen blur on and off, from its button or the 1 key.</summary>
public sealed class BlurSwitch : Component
{
    public const float Strength = 8f;

    public ScreenBlur? Blur { get; set; }

    protected override void OnStart() => GetComponent<UiButton>()!.AddClickHandler(Toggle);

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Digit1))
            Toggle();
    }

    private void Toggle()
    {
        // Until a blur is assigned, clicks and key presses change nothing, caption included.
        if (Blur is null)
            return;
        Blur.Enabled = !Blur.Enabled;
        Blur.Strength = Strength;
        GetComponentInChildren<UiText>()!.Text = Blur.Enabled ? "Blur: on" : "Blur: off";
    }
}
