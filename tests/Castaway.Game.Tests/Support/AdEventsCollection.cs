namespace Castaway.Game.Tests.Support;

/// <summary>
/// The ads' completion events are the process's own: a test that counts them takes turns with the
/// tests whose games show an advertisement (the end of the tutorial shows one).
/// </summary>
[CollectionDefinition(Name)]
public sealed class AdEventsCollection
{
    public const string Name = "the ads' completion events";
}
