namespace Castaway.Platform;

/// <summary>The most a download may bring and how long it may take, answer headers to last byte.</summary>
public sealed record DownloadLimits(int MaxBytes, TimeSpan Timeout)
{
    /// <summary>A promotion list is a few lines of text.</summary>
    public static readonly DownloadLimits List = new(64 * 1024, TimeSpan.FromSeconds(10));

    /// <summary>A banner picture is a small PNG or JPEG.</summary>
    public static readonly DownloadLimits Picture = new(2 * 1024 * 1024, TimeSpan.FromSeconds(10));
}
