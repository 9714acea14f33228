/*
 * Opens addresses through a StorePageOpener whose SystemAddressOpener hands its start info to a
 * list, so no program runs. A market link with only an id becomes the store's web page; the web
 * address and the market link with a second parameter pass unchanged.
 */
using System.Diagnostics;
using Castaway.Engine.Diagnostics;
using Castaway.Platform;

namespace Castaway.Game.Tests.Platform;

public sealed class StorePageOpenerTests
{
    [Theory]
    [InlineData("market://details?id=com.other.game", "https://play.google.com/store/apps/details?id=com.other.game")]
    [InlineData("https://castaway.invalid/feedback", "https://castaway.invalid/feedback")]
    [InlineData("market://details?id=com.other.game&x=1", "market://details?id=com.other.game&x=1")]
    public void AStoreLinkOpensTheStoresWebPageAsOneArgument(string address, string opened)
    {
        using var log = new EngineLog();
        var launches = new List<ProcessStartInfo>();

        new StorePageOpener(new SystemAddressOpener(log, launches.Add)).Open(address);

        // Single also proves that one Open makes one launch.
        ProcessStartInfo start = Assert.Single(launches);
        Assert.False(start.UseShellExecute);
        Assert.Equal([opened], start.ArgumentList);
    }
}
