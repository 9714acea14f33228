namespace Castaway.Platform;

/// <summary>Where the advertising SDK places a banner on the screen.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
