/*
 * Checks the inventory from its data to its display: the container's merging and removal, the slot
 * panel, single slots, the info panel, the message boxes and the vital bars. The panel tests share
 * one path: rig.Player supplies the inventory, Hold replaces its contents, and Panel or
 * UpdateContainerUI draws them into slots. The helpers build their objects inside Host.Build, and
 * the asserts read the components' fields directly. The rig lives for one test and is disposed
 * with it.
 */
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.Prototype;

namespace Pelorin.Game.Tests;

public sealed class InventorySceneTests : IDisposable
{
    private readonly LayerRig rig = new();

    public void Dispose() => rig.Dispose();

    private static InventoryItem Item(string name, int count = 1) => InventoryItem.Create(new ItemInfo { name = name }, count);

    /// <summary>
    /// The panel fills its slots as it is built, from the player's inventory if there is a player.
    /// Tests that change the items afterwards must call UpdateContainerUI.
    /// </summary>
    private InventoryContainerUI Panel()
    {
        InventoryContainerUI panel = null!;
        rig.Host.Build(e =>
        {
            SceneObject list = e.CreateObject("slots");
            list.AddComponent<UiElement>();
            panel = list.AddComponent(new InventoryContainerUI { itemSlotTemplate = PrototypeScreens.Slot() });
        });
        return panel;
    }

    /// <summary>
    /// Replaces the whole contents. Each item gets its own name, because equal names would merge
    /// and give fewer entries than count.
    /// </summary>
    private static void Hold(PlayerController player, int count)
    {
        player.inventory!.Items.Clear();
        for (int i = 0; i < count; i++)
            player.inventory.Add(Item($"item {i}"));
    }

    [Fact]
    public void AddingMergesByExactNameAndRemovingTakesThatVeryItem()
    {
        var container = new InventoryContainer();
        InventoryItem timber = Item("Timber", 2);
        container.Add(timber);
        InventoryItem more = Item("Timber", 3);
        container.Add(more);
        // Differs from "Timber" only in case and so stays an entry of its own, while 2 + 3 merge
        // to 5 in the first entry.
        container.Add(Item("timber", 1));
        InventoryItem stone = Item("Stone", 4);
        container.Add(stone);

        Assert.Equal([("Timber", 5), ("timber", 1), ("Stone", 4)], container.Items.Select(i => (i.Info.name, i.Info.count)));
        Assert.DoesNotContain(more, container.Items);

        // The merged-in item was never stored, so asking to remove it leaves "Timber" alone even
        // though the names match. The second mention of stone finds nothing and does no harm.
        container.RemoveItems([more, stone, stone]);
        Assert.Equal(["Timber", "timber"], container.Items.Select(i => i.Info.name));
    }

    /// <summary>
    /// Twelve slots are the minimum, and beyond that the count rounds up to a multiple of three: 13
    /// items need 15 slots, 16 need 18.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(13, 15)]
    [InlineData(15, 15)]
    [InlineData(16, 18)]
    public void TheSlotListGrowsInBatchesOfThree(int items, int slots)
    {
        PlayerController player = rig.Player();
        InventoryContainerUI panel = Panel();
        Hold(player, items);

        panel.UpdateContainerUI();
        // The open panel refreshes every frame: a second look at the same list changes nothing.
        panel.UpdateContainerUI();

        Assert.Equal(slots, panel.uiSlots.Count);
        Assert.Equal(slots, panel.Transform.ChildCount);
        Assert.All(panel.uiSlots.Take(items).Select((s, i) => (s, i)), p => Assert.Equal($"item {p.i}", p.s.itemTitle.Text));
        Assert.All(panel.uiSlots.Skip(items), s => Assert.Null(s.Item));
    }

    [Fact]
    public void FiveItemsFillTheFirstFiveOfTwelveSlots()
    {
        PlayerController player = rig.Player();
        Hold(player, 5);
        // Built after the items are in place, so the first fill is tested without a call to
        // UpdateContainerUI.
        InventoryContainerUI panel = Panel();

        Assert.Equal(12, panel.uiSlots.Count);
        Assert.All(panel.uiSlots.Take(5), s => Assert.NotNull(s.Item));
        Assert.All(panel.uiSlots.Skip(5), s => Assert.Equal("", s.itemTitle.Text));
    }

    [Fact]
    public void WithoutAPlayerThePanelHasItsMinimumOfEmptySlots()
    {
        InventoryContainerUI panel = Panel();

        Assert.Equal(12, panel.uiSlots.Count);
        Assert.All(panel.uiSlots, s => Assert.Null(s.Item));
    }

    [Fact]
    public void AShrinkingContainerCutsTheListToWholeBatchesRemovesCutSlotsAndClearsTheRest()
    {
        PlayerController player = rig.Player();
        InventoryContainerUI panel = Panel();
        Hold(player, 16);
        panel.UpdateContainerUI();

        // From 18 slots down to 15: three are cut, while slot 14 stays and must lose the text of
        // its former item.
        Hold(player, 14);
        panel.UpdateContainerUI();
        // The child count is read after a frame, which gives the objects of the cut slots time to
        // leave the tree.
        rig.Host.RunFrame();
        Assert.Equal(15, panel.uiSlots.Count);
        Assert.Equal(15, panel.Transform.ChildCount);
        Assert.Equal("item 13", panel.uiSlots[13].itemTitle.Text);
        Assert.Equal("", panel.uiSlots[14].itemTitle.Text);

        // Five items would round up to six slots, but the minimum of twelve holds.
        Hold(player, 5);
        panel.UpdateContainerUI();
        rig.Host.RunFrame();
        Assert.Equal(12, panel.uiSlots.Count);
        Assert.Equal(12, panel.Transform.ChildCount);
        Assert.All(panel.uiSlots.Skip(5), s => Assert.Equal("", s.itemTitle.Text));
    }

    /// <summary>
    /// A single item shows no number and a transparent backdrop; from two up, both appear.
    /// </summary>
    [Theory]
    [InlineData(1, "", 0f)]
    [InlineData(7, "7", 1f)]
    public void ASlotShowsACountFromTwoUpOnAnOpaqueBackdrop(int count, string shown, float backdropAlpha)
    {
        PlayerController player = rig.Player();
        player.inventory!.Add(Item("Berries", count));
        InventoryContainerUI panel = Panel();
        InventorySlotUI slot = panel.uiSlots[0];

        Assert.Equal(shown, slot.itemCount.Text);
        Assert.Equal(backdropAlpha, slot.itemAmountBack.Colour.A);
        Assert.Equal(Colour.White, slot.itemIcon.Colour);
        Assert.Equal("Berries", slot.itemTitle.Text);
    }

    [Fact]
    public void ASlotLeavesItsCountAsItWasForNothingHeld()
    {
        InventorySlotUI slot = Panel().uiSlots[0];
        slot.Item = Item("Fish", 4);

        // A count of zero does not touch the text, so the earlier "4" remains; only a null item
        // clears it.
        slot.Item = Item("Fish", 0);

        Assert.Equal("4", slot.itemCount.Text);
        slot.Item = null;
        Assert.Equal(Colour.Clear, slot.itemIcon.Colour);
        Assert.Equal("", slot.itemCount.Text);
    }

    [Fact]
    public void TheInfoPanelShowsABareAmount()
    {
        ItemInfoPanel panel = null!;
        rig.Host.Build(e =>
        {
            SceneObject o = e.CreateObject("info");
            panel = o.AddComponent(new ItemInfoPanel
            {
                itemIcon = o.AddComponent<UiImage>(),
                itemTitle = o.AddComponent<UiText>(),
                itemAmount = o.AddComponent<UiText>(),
                itemDescription = o.AddComponent<UiText>(),
            });
        });

        // Unlike a slot, the panel prints an amount of zero, and the final 3 does not appear in
        // the amount text.
        panel.ShowItemInfo(null, "Fish", "Fresh", 0, 3);

        Assert.Equal(("Fish", "0", "Fresh"), (panel.itemTitle.Text, panel.itemAmount.Text, panel.itemDescription.Text));
    }

    private MessageBox Box(string name)
    {
        MessageBox box = null!;
        rig.Host.Build(e =>
        {
            SceneObject o = e.CreateObject(name);
            o.AddComponent<UiElement>();
            box = o.AddComponent(new MessageBox { messageTemplate = PrototypeScreens.MessageLine() });
        });
        return box;
    }

    /// <summary>
    /// Reads the lines in child order, which is the order the asserts compare.
    /// </summary>
    private static string[] Lines(MessageBox box) =>
        [.. box.Transform.Children.Select(c => c.Object.GetComponent<UiText>()!.Text)];

    [Fact]
    public void EveryBoxListsTheNewestMessageFirstAndAGoneBoxStopsListening()
    {
        MessageBox a = Box("a"), b = Box("b");

        rig.Manager.PrintMessage("first");
        rig.Manager.PrintMessage("second");
        Assert.Equal(["second", "first"], Lines(a));
        Assert.Equal(["second", "first"], Lines(b));

        rig.Engine.DestroyNow(a.Object);
        // Counted after the first box is gone, so the next message may add just one object, the
        // line in box b. A box still listening would make it two.
        int objects = rig.Engine.ObjectCount;
        rig.Manager.PrintMessage("third");

        Assert.Equal(["third", "second", "first"], Lines(b));
        Assert.Equal(objects + 1, rig.Engine.ObjectCount);
    }

    [Fact]
    public void TheBarsFillToTheCurrentOverTheMaximum()
    {
        HUDCanvas hud = null!;
        rig.Host.Build(e =>
        {
            SceneObject o = e.CreateObject("hud");
            hud = o.AddComponent(new HUDCanvas
            {
                healthSlider = o.AddComponent<UiImage>(),
                energySlider = o.AddComponent<UiImage>(),
                foodSlider = o.AddComponent<UiImage>(),
            });
        });

        // The maximum comes first and the current values second, so food fills to 25 / 100 = 0.25.
        hud.UpdateHUD(new VitalParams { Health = 100f, Energy = 100f, Food = 100f }, new VitalParams { Health = 50f, Energy = 100f, Food = 25f });

        Assert.Equal((0.5f, 1f, 0.25f), (hud.healthSlider.FillAmount, hud.energySlider.FillAmount, hud.foodSlider.FillAmount));
    }
}
