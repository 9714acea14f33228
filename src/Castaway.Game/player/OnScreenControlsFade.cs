using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// Fades the phone-style controls out while the game is played with keyboard and mouse: a few
/// seconds without the free pointer moving or pressing (mouse look locks the pointer, so looking
/// round does not count) and the layer fades away; freeing the pointer, moving it or touching the
/// screen brings it straight back. Counts real time, so a pause does not stop it. Controls set
/// to "on" stay; set to "off" they are hidden by the settings.
/// </summary>
public class OnScreenControlsFade : Component
{
    /// <summary>Seconds without touch or pointer use before the controls fade.</summary>
    public float idleSeconds = 4f;

    /// <summary>Seconds the fade out takes.</summary>
    public float fadeSeconds = 0.6f;

    /// <summary>Seconds the controls take to come back.</summary>
    public float returnSeconds = 0.15f;

    public ScreenLayer layer = null!;

    private float idle;

    private bool wasLocked;

    protected override void OnUpdate()
    {
        InputModel input = Input;
        // A long frame (a scene loading) counts as a short one, so a hitch does not skip the wait.
        float seconds = Math.Min(Time.UnscaledFrameTime, 0.1f);
        bool freed = wasLocked && !input.PointerLocked;
        wasLocked = input.PointerLocked;
        bool used = freed || input.PointerButtonDown || (!input.PointerLocked && (input.PointerButton || input.PointerDelta != Vector2.Zero));
        idle = used ? 0f : idle + seconds;
        // Controls the player set to "on" never fade; "auto" fades them while the mouse is in use.
        bool alwaysShown = Settings.SettingsModule.Of(Engine).OnScreenControls == Settings.OnScreenControlsMode.On;
        float target = alwaysShown || idle < idleSeconds ? 1f : 0f;
        float rate = target > layer.Opacity ? 1f / returnSeconds : 1f / fadeSeconds;
        layer.Opacity = MathUtil.MoveTowards(layer.Opacity, target, seconds * rate);
    }
}
