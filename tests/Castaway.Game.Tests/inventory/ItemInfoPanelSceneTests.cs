/*
 * Checks the panel that shows one inventory entry and lets the player use it or throw it away.
 * GameManager.ShowItemInfo opens it for a kind and a list index, and its buttons' methods then act
 * on that entry. Afterwards the tests look at the panel, the list and the grid behind it.
 */
namespace Castaway.Game.Tests.Inventory;

public class ItemInfoPanelSceneTests
{
    private static void Open(InventoryFixture scene, int index) =>
        GameManager.Instance.ShowItemInfo(scene.Items[index].resType, index);

    [Fact]
    public void UsingFoodFromThePanelKeepsItOpenWhileMoreThanOneUnitIsLeft()
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.MEAT_18, 3));
        Open(scene, 0);

        scene.Panel.UseCurentItem();
        Assert.True(scene.Panel.Object.ActiveSelf, "closed with 2 left");
        Assert.Equal("2", scene.Panel.itemAmount.Text);

        // This takes the amount from 2 to 1, and the panel closes although a unit is left; the
        // entry stays in the grid with "1".
        scene.Panel.UseCurentItem();
        Assert.False(scene.Panel.Object.ActiveSelf, "still open with 1 left");
        Assert.True(scene.InventoryPanel.ActiveSelf);
        Assert.Equal("1", scene.CellText(0, "Num"));
    }

    [Fact]
    public void EatingTheLastUnitFromThePanelClosesIt()
    {
        using var scene = new InventoryFixture();
        // Stone comes first, so the panel must act on index 1; once the meat is gone, cell 1 is
        // empty.
        scene.Give((ResType.STONE_26, 2), (ResType.MEAT_18, 1));
        Open(scene, 1);

        scene.Panel.UseCurentItem();

        Assert.False(scene.Panel.Object.ActiveSelf);
        Assert.Equal(ResType.NONE, scene.CellState(1).resType);
    }

    /// <summary>
    /// The sword is in hand in both cases. Throwing away the axes still empties the hands, because
    /// the thrown entry's type decides, not the held weapon.
    /// </summary>
    [Theory]
    [InlineData(ResType.AXE_00, PlayerController.Weapon.ARM)]
    [InlineData(ResType.STONE_26, PlayerController.Weapon.SWORD)]
    public void ThrowingAnEntryAwayRemovesAllOfItAndAWeaponEmptiesTheHands(ResType kind, PlayerController.Weapon expected)
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.MEAT_18, 2), (kind, 5));
        scene.Player.currentWeapon = PlayerController.Weapon.SWORD;
        Open(scene, 1);

        scene.Panel.RemoveCurentItem();

        Assert.Equal(expected, scene.Player.currentWeapon);
        Assert.Equal([ResType.MEAT_18], scene.Items.Select(item => item.resType));
        Assert.False(scene.Panel.Object.ActiveSelf);
        Assert.False(scene.CellShows(1));
    }

    [Fact]
    public void NoneOpensNothing()
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.MEAT_18, 2));

        // Index 0 holds meat, so it is the kind NONE that keeps the panel shut, not a missing
        // entry.
        GameManager.Instance.ShowItemInfo(ResType.NONE, 0);

        Assert.False(scene.Panel.Object.ActiveSelf);
        Assert.True(scene.InventoryPanel.ActiveSelf);
    }
}
