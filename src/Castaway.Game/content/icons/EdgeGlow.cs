using Castaway.Engine.UI;

namespace Castaway.Content.Icons;

/// <summary>
/// A frame of light round the edges of the screen, clear in the middle: stretched over the view,
/// it tints only the outer part of the picture (the soft hurt flash).
/// </summary>
public static class EdgeGlow
{
    /// <summary>Where the glow begins, as a fraction of the way from the middle to a corner.</summary>
    private const float Start = 0.5f;

    public static Picture Create() => ShapePainter.Paint("edge_glow", 64, 36, p =>
    {
        float t = Math.Clamp(((p.Length() / MathF.Sqrt(2f)) - Start) / (1f - Start), 0f, 1f);
        return t * t * (3f - (2f * t));
    });
}
