namespace Castaway.Engine.UI;

/// <summary>How an image shows only part of itself by its fill fraction.</summary>
public enum FillMethod
{
    /// <summary>The whole image, always.</summary>
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>Clockwise round the centre, starting at the top.</summary>
    Radial360,
}
