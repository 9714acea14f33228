using System.Text;

namespace Castaway;

public partial class CrossPromoBanner
{
    /// <summary>One promoted game of the list: its banner picture and its store identifiers.</summary>
    public sealed class CrossGame(string _img, string _bundle, string _iosId)
    {
        public const string StoreLink = "market://details?id={0}";

        private static readonly CompositeFormat StoreLinkFormat = CompositeFormat.Parse(StoreLink);

        /// <summary>Address of the banner picture.</summary>
        public string img = _img;

        /// <summary>Application identifier of the promoted game.</summary>
        public string bundle = _bundle;

        /// <summary>The game's identifier in the other platform's store; kept, not used.</summary>
        public string iosId = _iosId;

        /// <summary>The store page of the promoted game.</summary>
        public string GetUrl() => string.Format(null, StoreLinkFormat, bundle);
    }
}
