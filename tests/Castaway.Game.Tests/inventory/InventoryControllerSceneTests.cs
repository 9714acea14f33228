/*
 * Checks the inventory list and what using an entry does to the player, the grid and the message
 * feed. Items enter through AddItem, which merges by kind, and InitInventory then redraws the
 * cells from the list, as the fixture's Give does. UseItem takes a list index and branches on the
 * catalog's item type: food is eaten, other kinds select a weapon or empty the hands, and a
 * building also returns to play.
 */
using Castaway.Engine.Diagnostics;

namespace Castaway.Game.Tests.Inventory;

public class InventoryControllerSceneTests
{
    /// <summary>
    /// Joins the items' own text, amount before kind, in list order, so a comparison covers order
    /// as well as content.
    /// </summary>
    private static string Describe(IEnumerable<Item> items) => string.Join(", ", items);

    [Fact]
    public void AddingMergesIntoTheFirstEntryOfTheKindAndAppendsNewKinds()
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.STONE_26, 5), (ResType.MEAT_18, 2));

        scene.Inventory.AddItem(ResType.STONE_26, 3);
        scene.Inventory.AddItem(ResType.TIMBER_30, 4);

        Assert.Equal("8 STONE_26, 2 MEAT_18, 4 TIMBER_30", Describe(scene.Items));
        // Give adds through AddItem too, so its two messages come first. The third shows the 3
        // added, not the new total of 8, and the two unused lines stay empty.
        Assert.Equal(["+ 5 Stone", "+ 2 Meat", "+ 3 Stone", "+ 4 Timber", "", ""], scene.FeedText());
        Assert.True(scene.Host.Log.Contains(LogLevel.Information, "Item was added"));
        Assert.True(scene.Host.Log.Contains(LogLevel.Information, "Item was created and added"));
    }

    /// <summary>
    /// Zero and negative amounts are not refused. The plus sign is fixed text, hence "+ -2".
    /// </summary>
    [Theory]
    [InlineData(0, "0", "+ 0 Meat")]
    [InlineData(-2, "-2", "+ -2 Meat")]
    public void AnyAmountCreatesAnEntryAndTheMessageShowsTheAmountAdded(int amount, string shown, string message)
    {
        using var scene = new InventoryFixture();

        scene.Give((ResType.MEAT_18, amount));

        Assert.Equal(shown, scene.CellText(0, "Num"));
        Assert.Equal(message, scene.FeedText()[0]);
    }

    [Fact]
    public void AddingARecordStoresACopySoSharedRecordsNeverChange()
    {
        using var scene = new InventoryFixture();
        var loot = new Item(ResType.MEAT_18, 2);

        scene.Inventory.AddItem(loot);
        // The second call merges 2 + 2 into the stored entry. Had the list kept loot itself, loot
        // would now read 4. The null that follows is ignored.
        scene.Inventory.AddItem(loot);
        scene.Inventory.AddItem(null);

        Assert.Equal("4 MEAT_18", Describe(scene.Items));
        Assert.DoesNotContain(loot, scene.Items);
        Assert.Equal(2, loot.amount);
    }

    [Fact]
    public void GridShowsTheFirstEntriesAndEmptyCellsHoldNothing()
    {
        using var scene = new InventoryFixture();
        Assert.True(scene.CellCount >= 12, $"only {scene.CellCount} cells");
        ResType[] kinds = [ResType.STONE_26, ResType.MEAT_18, ResType.TIMBER_30];
        // Amounts follow position (1, 2, 3), so cell 1 must show "2".
        scene.Give([.. kinds.Select((kind, i) => (kind, i + 1))]);

        for (int i = 0; i < scene.CellCount; i++)
        {
            bool filled = i < kinds.Length;
            Assert.Equal(filled, scene.CellShows(i));
            Assert.Equal(filled ? kinds[i] : ResType.NONE, scene.CellState(i).resType);
        }

        Assert.Equal("Meat", scene.CellText(1, "Text"));
        Assert.Equal("2", scene.CellText(1, "Num"));
        Assert.Equal(1, scene.CellState(1).itemInventoryIndex);
    }

    [Fact]
    public void EntriesBeyondTheCellsStayInTheListUnshown()
    {
        using var scene = new InventoryFixture();
        int extra = 2;
        // Entries go straight into the list because AddItem would merge the two alternating kinds
        // into two entries. The grid is not told, so InitInventory has to run afterwards.
        for (int i = 0; i < scene.CellCount + extra; i++)
            scene.Items.Add(new Item(ResType.STONE_26 + (i % 2), i + 1));

        scene.Inventory.InitInventory();

        Assert.Equal(scene.CellCount + extra, scene.Items.Count);
        // With 12 cells, for example, the last has index 11 and shows "12", while the entries with
        // 13 and 14 have no cell.
        int last = scene.CellCount - 1;
        Assert.True(scene.CellShows(last));
        Assert.Equal((last + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.CellText(last, "Num"));
    }

    [Fact]
    public void EatingRestoresBothVitalsCappedAtFull()
    {
        using var scene = new InventoryFixture();
        scene.Player.player.hp = 0.8f;
        // Meat's parameter of 30 adds 0.3 to both vitals: hp 0.8 would reach 1.1 and is capped at
        // 1, food goes from 0.5 to 0.8.
        scene.Player.player.food = 0.5f;
        scene.Give((ResType.MEAT_18, 2));

        scene.Inventory.UseItem(0);

        Assert.Equal(1f, scene.Player.player.hp);
        Assert.Equal(0.8f, scene.Player.player.food, 0.0001f);
        Assert.Equal("1", scene.CellText(0, "Num"));
        Assert.True(scene.Host.Log.Contains(LogLevel.Warning, "USE FOOD"));
        // The statistics tab shows the new vitals at once.
        Assert.Equal(("100%", "80%"), (scene.Player.txtStat_hp.Text, scene.Player.txtStat_food.Text));
    }

    [Fact]
    public void EatingTheLastUnitRemovesTheEntryAndTheCellsMoveUp()
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.STONE_26, 4), (ResType.FISH_09, 1), (ResType.TIMBER_30, 6));
        scene.Player.player.food = 0f;

        // Removing index 1 shifts timber from 2 to 1, so cell 2 must be cleared and not keep its
        // old picture. Fish's 20 lifts food from 0 to 0.2.
        scene.Inventory.UseItem(1);

        Assert.Equal("4 STONE_26, 6 TIMBER_30", Describe(scene.Items));
        Assert.Equal("Timber", scene.CellText(1, "Text"));
        Assert.False(scene.CellShows(2));
        Assert.Equal(ResType.NONE, scene.CellState(2).resType);
        Assert.Equal(0.2f, scene.Player.player.food, 0.0001f);
    }

    /// <summary>
    /// The player starts with the sword. An unmapped weapon leaves it in hand, while a resource or
    /// building replaces it with ARM.
    /// </summary>
    [Theory]
    [InlineData(ResType.AXE_00, PlayerController.Weapon.AXE)]
    [InlineData(ResType.PICK_21, PlayerController.Weapon.PICK)]
    [InlineData(ResType.KNIFE_16, PlayerController.Weapon.KNIFE)]
    [InlineData(ResType.SWORD_28, PlayerController.Weapon.SWORD)]
    [InlineData(ResType.BOW_02, PlayerController.Weapon.BOW)]
    [InlineData(ResType.FISH_POD_10, PlayerController.Weapon.FISHPOLE)]
    [InlineData(InventoryFixture.OddWeapon, PlayerController.Weapon.SWORD)]
    [InlineData(ResType.STONE_26, PlayerController.Weapon.ARM)]
    [InlineData(ResType.BED_01, PlayerController.Weapon.ARM)]
    public void UsingANonFoodSelectsItsWeaponAndKeepsTheAmount(ResType kind, PlayerController.Weapon expected)
    {
        using var scene = new InventoryFixture();
        scene.Player.currentWeapon = PlayerController.Weapon.SWORD;
        scene.Give((kind, 3));

        scene.Inventory.UseItem(0);

        Assert.Equal(expected, scene.Player.currentWeapon);
        Assert.Equal(3, scene.Items[0].amount);
    }

    [Fact]
    public void UsingABuildingReturnsFromThePanelToPlay()
    {
        using var scene = new InventoryFixture();
        scene.Give((ResType.BED_01, 1));

        scene.Inventory.UseItem(0);

        // The fixture switched this layer off, so it is on only because using the building turned
        // it on. The bed stays in the bag.
        Assert.True(scene.Controls.Enabled);
        Assert.True(GameManager.Instance.canvasGame.Enabled);
        Assert.Equal("1 BED_01", Describe(scene.Items));
    }
}
