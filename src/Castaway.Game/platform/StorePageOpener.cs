namespace Castaway.Platform;

/// <summary>
/// A desktop has no handler for the phone store's links, so a "market://details?id=…" link
/// opens that store's web page for the same application instead; every other address goes to
/// the inner opener unchanged.
/// </summary>
public sealed class StorePageOpener(IAddressOpener inner) : IAddressOpener
{
    public const string StoreLinkPrefix = "market://details?id=";

    public const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    public void Open(string address) => inner.Open(WebPageFor(address));

    /// <summary>The store's web page for a store link to a well-formed identifier; any other address as it is.</summary>
    public static string WebPageFor(string address)
    {
        if (!address.StartsWith(StoreLinkPrefix, StringComparison.Ordinal))
            return address;
        string identifier = address[StoreLinkPrefix.Length..];
        return ApplicationInfo.IsIdentifier(identifier) ? StorePagePrefix + identifier : address;
    }
}
