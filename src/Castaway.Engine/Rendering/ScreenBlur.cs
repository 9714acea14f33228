using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Blurs everything a camera shows (the UI stays sharp). Put it on the camera's object; it is
/// on while the component is enabled and its strength is above 0.
/// </summary>
public sealed class ScreenBlur : Component
{
    private float strength;

    /// <summary>How far the blur spreads, in pixels of the 720-pixel-high reference screen; 0 is no blur.</summary>
    public float Strength
    {
        get => strength;
        set => strength = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>True when the blur changes the picture this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled && strength > 0f;
}
