/*
 * Drives the inventory grid with the pointer on the game's real screens and checks what a short
 * tap, a held press and an empty cell do. Each test builds its own InventoryFixture, fills the bag
 * through Give, presses a cell by index, lets time run and releases, then reads the item list, the
 * item panel or the cells. PressCell and ReleasePointer each run a frame, so the input is
 * processed without an extra step.
 */
namespace Castaway.Game.Tests.Inventory;

public class InventoryCellSceneTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void ShortPressUsesTheItem(float timeScale)
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.MEAT_18, 3));
        scene.Host.Engine.Time.TimeScale = timeScale;

        // A press of about 0.4 s is too short to open the panel, so its release eats one of the
        // three meat, even with game time stopped.
        scene.PressCell(0);
        scene.Host.RunSeconds(0.4f);
        scene.ReleasePointer();

        Assert.Equal(2, scene.Items[0].amount);
        Assert.False(scene.Panel.Object.ActiveSelf);
    }

    // The panels slow or stop the game, so the press is timed in real time.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void PressHeldForASecondOpensThePanelOnceAndItsReleaseDoesNothing(float timeScale)
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.STONE_26, 1), (ResType.MEAT_18, 3));
        scene.Host.Engine.Time.TimeScale = timeScale;

        scene.PressCell(1);
        // The two waits bracket the one second limit: about 0.9 s held must not open the panel,
        // about 1.05 s must. The margins leave room for the frame that PressCell itself runs.
        scene.Host.RunSeconds(0.9f);
        Assert.False(scene.Panel.Object.ActiveSelf, "the panel opened before the press lasted a second");
        scene.Host.RunSeconds(0.15f);
        Assert.True(scene.Panel.Object.ActiveSelf, "the panel did not open after a second");
        Assert.False(scene.InventoryPanel.ActiveSelf);
        Assert.Equal("Meat", scene.Panel.itemTitle.Text);
        Assert.Equal("3", scene.Panel.itemAmount.Text);
        Assert.Equal(1, scene.Panel.indexInInventory);

        // The blank title is a marker: opening the panel again during the longer hold would write
        // "Meat" back. The amount staying at 3 shows that the release did not eat.
        scene.Panel.itemTitle.Text = "";
        scene.Host.RunSeconds(1.5f);
        scene.ReleasePointer();

        Assert.Equal("", scene.Panel.itemTitle.Text);
        Assert.Equal(3, scene.Items[1].amount);
    }

    [Fact]
    public void EmptyCellIgnoresTapsAndLongPresses()
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.STONE_26, 1));
        // Using a stone would switch the weapon to ARM, so an axe still in hand shows that no item
        // was used.
        scene.Player.currentWeapon = PlayerController.Weapon.AXE;

        scene.PressCell(1);
        scene.ReleasePointer();
        scene.PressCell(1);
        scene.Host.RunSeconds(1.5f);
        scene.ReleasePointer();

        Assert.Equal(PlayerController.Weapon.AXE, scene.Player.currentWeapon);
        Assert.False(scene.Panel.Object.ActiveSelf);
        Assert.True(scene.InventoryPanel.ActiveSelf);
    }

    [Fact]
    public void AnEmptyCellShowsNoDiscWaitingForAnIcon()
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.MEAT_18, 1), (ResType.STONE_26, 2));
        bool Disc(int index) => scene.Cell(index).FindChild("Backdrop")!.ActiveSelf;
        Assert.True(Disc(0) && Disc(1), "a filled cell lost its disc");
        Assert.False(Disc(2), "an empty cell shows a disc");

        // Eating the only meat moves the stone from cell 1 up to cell 0, so the disc that goes is
        // that of cell 1, not of the tapped cell.
        scene.PressCell(0);
        scene.ReleasePointer();
        scene.Host.RunFrame();

        Assert.Equal(1, scene.Items.Count(item => item.amount > 0));
        Assert.False(Disc(1), "the cell emptied by eating keeps its disc");
    }
}
