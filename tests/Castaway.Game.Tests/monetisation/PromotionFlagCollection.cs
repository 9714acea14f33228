namespace Castaway.Game.Tests.Monetisation;

/// <summary>The banner's once-per-run flag is the process's own, so the tests that set and reset it take turns.</summary>
[CollectionDefinition(Name)]
public sealed class PromotionFlagCollection
{
    public const string Name = "the promotion banner's once-per-run flag";
}
