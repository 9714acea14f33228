/*
 * Checks the bag's item list together with the grid, pages, message feed, vitals and weapon that
 * follow from it. Most tests fill the bag through the fixture's Give, which adds items and then
 * redraws the grid, and act through AddItem, UseItem or a pointer press. Tests that change the
 * list or the page directly must have InitInventory run afterwards, since that is what brings the
 * cells up to date. List indexes and cell indexes differ once an entry is spent or a later page is
 * open, so several tests check the link between them.
 */
using Castaway.Engine.Diagnostics;

namespace Castaway.Game.Tests.Inventory;

public class InventoryControllerSceneTests
{
    /// <summary>
    /// Relies on the text form of Item, the amount followed by the kind, so one string checks
    /// kinds, amounts and order together.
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
        // The feed reports the amount of each call, not the new total: the second stone message
        // says 3 although the entry now holds 8. Unused lines are empty.
        Assert.Equal(["+ 5 Stone", "+ 2 Meat", "+ 3 Stone", "+ 4 Timber", "", ""], scene.FeedText());
        Assert.True(scene.Host.Log.Contains(LogLevel.Information, "Item was added"));
        Assert.True(scene.Host.Log.Contains(LogLevel.Information, "Item was created and added"));
    }

    [Theory]
    [InlineData(0, "+ 0 Meat")]
    [InlineData(-2, "+ -2 Meat")]
    public void AnyAmountCreatesAnEntryButNoneBelowOneTakesACell(int amount, string message)
    {
        using var scene = new InventoryFixture();

        scene.Give((ResType.MEAT_18, amount), (ResType.STONE_26, 3));

        Assert.Equal($"{amount} MEAT_18, 3 STONE_26", Describe(scene.Items));
        // The meat entry stays at list index 0 but takes no cell, so the first cell shows the
        // stone and must remember index 1 for a tap to use the right entry.
        Assert.Equal(ResType.STONE_26, scene.CellState(0).resType);
        Assert.Equal(1, scene.CellState(0).itemInventoryIndex);
        Assert.False(scene.CellShows(1));
        Assert.Equal(message, scene.FeedText()[0]);
    }

    [Fact]
    public void AddingARecordStoresACopySoSharedRecordsNeverChange()
    {
        using var scene = new InventoryFixture();
        var loot = new Item(ResType.MEAT_18, 2);

        // Adding the same record twice gives 2 + 2 = 4 in the bag while the record itself keeps 2.
        // Had the list stored the record, the second call would have changed it. The null call
        // adds nothing.
        scene.Inventory.AddItem(loot);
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
        // The amounts follow the position, 1, 2 and 3, so a cell that shows the wrong entry also
        // shows the wrong number.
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

    /// <summary>
    /// Twelve kinds fill the grid; the thirteenth goes to a second page that the page turner
    /// reaches, and a tap there uses that kind, not the one in the same cell of the first page.
    /// </summary>
    [Fact]
    public void TheThirteenthKindIsOnTheNextPageAndATapThereUsesIt()
    {
        using var scene = new InventoryFixture();
        Assert.Equal(12, scene.CellCount);
        // The entries go straight into the list because AddItem would merge twelve lots of stone
        // into one. Give then appends the meat at index 12 and redraws the grid.
        for (int i = 0; i < 12; i++)
            scene.Items.Add(new Item(ResType.STONE_26, i + 1));
        scene.Player.player.food = 0.5f;
        scene.Give((ResType.MEAT_18, 2));

        Assert.True(scene.Inventory.nextPage!.ActiveInHierarchy, "no sign that there is more");
        Assert.Equal("1 of 2", scene.Inventory.pageCaption!.Text);
        Assert.True(scene.CellShows(11));
        Assert.Equal("12", scene.CellText(11, "Num"));

        scene.ClickOn(scene.Inventory.nextPage);
        Assert.Equal("2 of 2", scene.Inventory.pageCaption.Text);
        Assert.False(scene.Inventory.nextPage.ActiveInHierarchy);
        Assert.True(scene.Inventory.previousPage!.ActiveInHierarchy);
        Assert.Equal("Meat", scene.CellText(0, "Text"));
        Assert.False(scene.CellShows(1));

        scene.PressCell(0);
        scene.ReleasePointer();
        // Cell 0 of the second page stands for list index 12, so the meat drops from 2 to 1. Its
        // value of 30 raises food by 0.3, from 0.5 to 0.8.
        Assert.Equal(1, scene.Items[12].amount);
        Assert.Equal(0.8f, scene.Player.player.food, 0.0001f);
        Assert.Equal("1", scene.CellText(0, "Num"));
    }

    [Fact]
    public void SpentKindsFreeTheirCellsAndThePagesShrinkBack()
    {
        using var scene = new InventoryFixture();
        // The amounts run 1, 1, 2 and so on up to 12, which makes thirteen entries, one more than
        // a page holds.
        for (int i = 0; i < 13; i++)
            scene.Items.Add(new Item(ResType.STONE_26, i == 0 ? 1 : i));
        scene.Inventory.page = 1;
        scene.Inventory.InitInventory();
        Assert.Equal("2 of 2", scene.Inventory.pageCaption!.Text);

        // Setting the amount directly leaves the spent entry in the list. Twelve entries still
        // need a cell, so the open second page no longer exists and the grid must fall back to the
        // first.
        scene.Items[0].amount = 0;
        scene.Inventory.InitInventory();

        Assert.Equal(13, scene.Items.Count);
        Assert.False(scene.Inventory.pageCaption.Object.ActiveSelf);
        Assert.False(scene.Inventory.nextPage!.ActiveSelf);
        Assert.Equal("1", scene.CellText(0, "Num"));
        // The first two entries both held 1, so the number alone would not show the shift; the
        // index does.
        Assert.Equal(1, scene.CellState(0).itemInventoryIndex);
    }

    [Fact]
    public void EatingRestoresBothVitalsCappedAtFull()
    {
        using var scene = new InventoryFixture();
        // Meat is worth 30, which adds 0.3 to both vitals: health would reach 1.1 and is held at
        // 1, while food ends at 0.8, below the cap.
        scene.Player.player.hp = 0.8f;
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

        // The fish's last unit is used, so UseItem drops the entry itself, unlike an amount set to
        // zero by hand. The timber moves from index 2 to 1, and food rises from 0 to 0.2.
        scene.Inventory.UseItem(1);

        Assert.Equal("4 STONE_26, 6 TIMBER_30", Describe(scene.Items));
        Assert.Equal("Timber", scene.CellText(1, "Text"));
        Assert.False(scene.CellShows(2));
        Assert.Equal(ResType.NONE, scene.CellState(2).resType);
        Assert.Equal(0.2f, scene.Player.player.food, 0.0001f);
    }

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
        // Starting with the sword makes the unmapped weapon visible as no change, while a resource
        // or a building must switch to ARM.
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

        // The fixture turns the control layer off when it opens the panel, so finding it on again
        // shows that using the bed returned to play. The bed itself stays in the bag.
        Assert.True(scene.Controls.Enabled);
        Assert.True(GameManager.Instance.canvasGame.Enabled);
        Assert.Equal("1 BED_01", Describe(scene.Items));
    }
}
