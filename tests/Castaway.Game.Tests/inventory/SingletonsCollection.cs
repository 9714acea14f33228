namespace Castaway.Game.Tests.Inventory;

/// <summary>
/// Scene tests that build the game's managers, which register in static fields, run alone:
/// two such scenes at once would answer each other's lookups.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonsCollection
{
    public const string Name = "Game singletons";
}
