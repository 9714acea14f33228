using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The real keyboard and mouse, driven through the X server: clicks on the screen's controls
/// and the click that locks the pointer never strike, presses shorter than a frame count, and
/// F12 confirms its screenshot on screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DeviceInputWindowTests(GameWindowFixture game)
{
    // The energy bar in a 1280 × 720 window: near its right end, and a little short of where one strike (a tenth) leaves it.
    private static readonly int EnergyRow = WindowSpot.Centre(WindowSpot.EnergyBar).Y;
    private static readonly int FullEnd = (int)WindowSpot.EnergyBar.Max.X - 5;
    private static readonly int AfterOneStrike = (int)(WindowSpot.EnergyBar.X + (WindowSpot.EnergyBar.Width * 0.73f));

    // The player panel's tabs, in window pixels.
    private static readonly int TabRow = WindowSpot.Centre(WindowSpot.PlayerTab(PlayerInfoScreen.StatisticsTab)).Y;
    private static readonly int StatisticsTab = WindowSpot.Centre(WindowSpot.PlayerTab(PlayerInfoScreen.StatisticsTab)).X;
    private static readonly int InventoryTab = WindowSpot.Centre(WindowSpot.PlayerTab(PlayerInfoScreen.InventoryTab)).X;

    private static bool Blue((int R, int G, int B) p) => p.B > 150 && p.R < 120;

    /// <summary>The panel's dark backdrop over the sand at the bottom of the view.</summary>
    private static bool ShowsPanel(Screenshot shot) => shot[640, 560].R < 120;

    /// <summary>The white words of the statistics' first row ("Hours survived"); the inventory shows cells there.</summary>
    private static bool ShowsStatistics(Screenshot shot) => shot.Count(250, 260, 150, 30, p => p.R > 200 && p.G > 200 && p.B > 200) > 100;

    private LiveGame Start() => LiveGame.Start(game, game.ContinuedGameFolder(), "--scene", "game", "--clock", "6");

    [Fact]
    public void ClicksOnButtonsAndTheClickThatLocksThePointerDoNotStrikeWhileAnAimedClickDoes()
    {
        using LiveGame live = Start();
        // Escape frees the pointer; the click into the view locks it again and only aims.
        live.Tap("Escape", 60);
        LiveGame.Wait(300);
        live.Click(640, 360, 60);
        LiveGame.Wait(300);

        // The panel frees the pointer; six clicks on its tabs, then the panel closes again.
        live.Tap("Tab", 60);
        LiveGame.Wait(300);
        for (int i = 0; i < 3; i++)
        {
            live.Click(InventoryTab, TabRow, 60);
            LiveGame.Wait(250);
            live.Click(StatisticsTab, TabRow, 60);
            LiveGame.Wait(250);
        }

        live.Tap("Tab", 60);
        LiveGame.Wait(400);
        Screenshot before = live.Screenshot();
        Assert.True(Blue(before[FullEnd, EnergyRow]), $"clicks cost energy: {before[FullEnd, EnergyRow]}\n{live.Output}");

        // Aiming with the locked pointer, a click swings the bare hands.
        live.Click(640, 360, 60);
        LiveGame.Wait(500);
        Screenshot after = live.Screenshot();
        Assert.False(Blue(after[FullEnd, EnergyRow]), $"the aimed click did not strike: {after[FullEnd, EnergyRow]}");
        Assert.True(Blue(after[AfterOneStrike, EnergyRow]), $"the aimed click struck more than once: {after[AfterOneStrike, EnergyRow]}");
    }

    [Fact]
    public void TapsShorterThanAFrameRegisterForKeysAndClicks()
    {
        using LiveGame live = Start();
        // Tab held for 10 ms, or released at once, opens and closes the panel each time.
        foreach (int milliseconds in new[] { 10, 0, 10, 0 })
        {
            live.Tap("Tab", milliseconds);
            LiveGame.Wait(300);
            Assert.True(ShowsPanel(live.Screenshot()), $"a tap of {milliseconds} ms did not open the panel");
            live.Tap("Tab", milliseconds);
            LiveGame.Wait(300);
            Assert.False(ShowsPanel(live.Screenshot()), $"a tap of {milliseconds} ms did not close the panel");
        }

        // A click with no time between press and release switches the tab.
        live.Tap("Tab", 10);
        LiveGame.Wait(300);
        live.Click(InventoryTab, TabRow);
        LiveGame.Wait(300);
        Assert.False(ShowsStatistics(live.Screenshot()), "the click on the inventory tab was lost");
        live.Click(StatisticsTab, TabRow);
        LiveGame.Wait(300);
        Assert.True(ShowsStatistics(live.Screenshot()), "the click on the statistics tab was lost");
    }

    [Fact]
    public void F12SaysOnScreenWhereTheScreenshotWent()
    {
        using LiveGame live = Start();
        // Light letters on a dark strip at the bottom middle of the view, under the joystick's row.
        static int NoticeLetters(Screenshot shot) => shot.Count(500, 640, 280, 50, p => p.R > 220 && p.G > 220 && p.B > 220);

        Screenshot first = live.Screenshot();
        Screenshot second = live.Screenshot();

        Assert.True(NoticeLetters(first) < 20, $"a notice before any screenshot: {NoticeLetters(first)}");
        Assert.True(NoticeLetters(second) > 150, $"no notice after the first screenshot: {NoticeLetters(second)}");
    }
}
