using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>
/// The root of a whole layer of the user interface, switched on and off as a unit by
/// showing or hiding its object. Layers draw in ascending <see cref="SortOrder"/>, and pointer
/// events try the highest first.
/// </summary>
public sealed class ScreenLayer : Component
{
    public int SortOrder { get; set; }

    /// <summary>How opaque the whole layer draws, from 0 (unseen) to 1; a faded layer still takes pointer events.</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, 0f, 1f);
    }

    private float opacity = 1f;

    /// <summary>
    /// Kept out of sight and out of the pointer's way without being switched off, so the game's
    /// own switching of the layer goes on underneath (the player hid the heads-up display).
    /// </summary>
    public bool Concealed { get; set; }

    /// <summary>
    /// The room, in reference units, the layer's layout was made for. On a smaller canvas (a large
    /// interface scale in a small window) everything in the layer shrinks in proportion until it
    /// fits, so the interface grows only as far as the window has room. Zero never shrinks.
    /// </summary>
    public Vector2 RoomNeeded { get; set; }

    /// <summary>How much the layer's elements shrink on a canvas of <paramref name="canvas"/> reference units: 1 when there is room.</summary>
    public float FitScale(Vector2 canvas) =>
        RoomNeeded.X <= 0f || RoomNeeded.Y <= 0f ? 1f : Math.Min(1f, Math.Min(canvas.X / RoomNeeded.X, canvas.Y / RoomNeeded.Y));
}
