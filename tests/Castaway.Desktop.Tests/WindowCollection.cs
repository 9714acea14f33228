namespace Castaway.Desktop.Tests;

/// <summary>
/// Every window test shares one display and runs one at a time: two virtual displays started
/// side by side could pick the same number, and games drawing at once slow each other down.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<GameWindowFixture>
{
    public const string Name = "Game window";
}
