namespace Castaway;

/// <summary>What the promotion banners share for the whole run of the application.</summary>
public static class CrossPromoData
{
    /// <summary>Set once a banner that may show only once per run has claimed its showing.</summary>
    public static bool isCrossShowed;
}
