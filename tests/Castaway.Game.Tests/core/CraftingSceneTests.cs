/*
 * Drives the craft menu through the game's real screens: the slots for a category, the panel for a
 * chosen recipe, the progress bar and the exchange in the bag. The constructor swaps the tools and
 * house recipes for small known lists, after the start-up transition. A test then usually fills
 * the bag with Hold, calls OpenMenu, clicks a slot and its craft button, and lets time run by
 * single frames or RunOutTheCraft. Recipes, Manager and Bag reach the live game objects, so what a
 * test changes there is what the menu works with.
 */
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using static Castaway.ResourceManager;

namespace Castaway.Game.Tests.Core;

/// <summary>The craft menu on the game's real screens, with small recipe lists of kinds A (stone), B (timber), C (fibre) and D (flint).</summary>
public sealed class CraftingSceneTests : IDisposable
{
    /// <summary>
    /// The theory and the recipes below use these short names; the tools recipes need two, three
    /// and four kinds in turn, which decides the panel that a slot opens.
    /// </summary>
    private const ResType A = ResType.STONE_26, B = ResType.TIMBER_30, C = ResType.FIBER_08, D = ResType.FLINT_11;
    private const ResType Result = ResType.AXE_00;

    /// <summary>
    /// Full is the colour of a slot or craft button whose recipe can be made, Dim of one whose
    /// recipe can't.
    /// </summary>
    private static readonly Colour Full = new(1f, 1f, 1f, 1f);
    private static readonly Colour Dim = new(0.5f, 0.5f, 0.5f, 0.5f);

    private readonly ScreensFixture game = new();

    public CraftingSceneTests()
    {
        game.Host.RunSeconds(1.1f); // past the start-up transition
        Recipes.recipiesTools =
        [
            new Recipe([new RecItem(A, 2), new RecItem(B, 1)], new Item(Result, 1)),
            new Recipe([new RecItem(A, 1), new RecItem(B, 1), new RecItem(C, 1)], new Item(ResType.PICK_21, 2)),
            new Recipe([new RecItem(A, 1), new RecItem(B, 1), new RecItem(C, 1), new RecItem(D, 1)], new Item(ResType.KNIFE_16, 1)),
        ];
        // Twelve recipes fill every slot, so switching from here to the three tools recipes shows
        // whether the remaining slots are cleared.
        Recipes.recipiesHouse = [.. Enumerable.Range(0, 12).Select(i => new Recipe([new RecItem(A, 1), new RecItem(B, 1)], new Item(ResType.WALL_31, 1)))];
    }

    private ResourceManager Recipes => ResourceManager.Instance;

    private GameManager Manager => game.Manager;

    /// <summary>
    /// This is the inventory's own list, not a copy: tests put entries in and take them out
    /// directly, without going through AddItem.
    /// </summary>
    private List<Item> Bag => InventoryController.Instance.playerItems;

    public void Dispose() => game.Dispose();

    private void Hold(params (ResType Kind, int Amount)[] items)
    {
        Bag.Clear();
        Bag.AddRange(items.Select(i => new Item(i.Kind, i.Amount)));
    }

    // The open panel slows the game to a tenth, so the run's 0.2 s of game time take 2 s.
    private void RunOutTheCraft() => game.Host.RunSeconds(2.5f);

    /// <summary>
    /// Single throws when the kind has no entry or more than one, so reading an amount also checks
    /// that the bag holds exactly one entry of that kind.
    /// </summary>
    private int Amount(ResType kind) => Bag.Single(i => i.resType == kind).amount;

    private UiImage SlotImage(int slot) => Recipes.slots[slot].FindChild("Image")!.GetComponent<UiImage>()!;

    private string SlotText(int slot) => Recipes.slots[slot].FindChild("Text")!.GetComponent<UiText>()!.Text;

    private void ClickSlot(int slot) => Recipes.slots[slot].GetComponent<UiButton>()!.Click();

    /// <summary>
    /// The amount is a text under the box's image, as its first child; the other parts are found by
    /// name directly under the box.
    /// </summary>
    private static string BoxText(SceneObject box, string part) => part == "Amount"
        ? box.FindChild("Image")!.Transform.Children[0].Object.GetComponent<UiText>()!.Text
        : box.FindChild(part)!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// The category is set before the menu opens, so that the slots are filled from the wanted
    /// list.
    /// </summary>
    private void OpenMenu(RecipiesType category = RecipiesType.TOOLS)
    {
        Recipes.currentRecipiesMenu = category;
        Manager.OpenCraftMenu();
    }

    [Fact]
    public void OnlySlotsWithARecipeShowADiscForTheIcon()
    {
        bool Disc(int slot) => Recipes.slots[slot].FindChild("Backdrop")!.GetComponent<UiImage>()!.Enabled;

        OpenMenu(RecipiesType.HOUSE);
        Assert.True(Enumerable.Range(0, Recipes.slots.Length).All(Disc), "a house-part slot has no disc");

        // The tools' three recipes leave the other slots empty.
        Recipes.currentRecipiesMenu = RecipiesType.TOOLS;
        // The menu is already open, and setting the field alone doesn't redraw it; this call fills
        // the slots again from the new category.
        Recipes.InitRecepies();
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(Disc));
        Assert.DoesNotContain(Enumerable.Range(3, Recipes.slots.Length - 3), Disc);
    }

    /// <summary>
    /// Slot 0 needs 2 A and 1 B, so the count starts at 2 and drops by one for each bag entry that
    /// covers an ingredient. Amounts 2, 1 end at 0 and are bright; 1, 5 end at 1, since only B is
    /// covered; 2, 1, 2 end at -1 and are dim; 3, 0, 3 reach 0 through the two entries of A.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, true)]         // each ingredient held with its amount
    [InlineData(new[] { 1, 5 }, false)]        // A short
    [InlineData(new[] { 5 }, false)]           // B missing
    [InlineData(new[] { 2, 1, 2 }, false)]     // A listed twice: the count passes 0 and does not end there
    [InlineData(new[] { 3, 0, 3 }, true)]      // two entries of A and no B: the count still ends at exactly 0
    public void ASlotIsBrightExactlyWhenTheIngredientCountEndsAtZero(int[] held, bool bright)
    {
        // The amounts are A, then B, then a second entry of A.
        Bag.Clear();
        Bag.Add(new Item(A, held[0]));
        // An amount of 0 stands for no entry of B at all, not for an entry holding nothing.
        if (held.Length > 1 && held[1] > 0)
            Bag.Add(new Item(B, held[1]));
        if (held.Length > 2)
            Bag.Add(new Item(A, held[2]));

        OpenMenu();

        Assert.Equal(bright ? Full : Dim, SlotImage(0).Colour);
        // Against any background: a craftable slot also says so in words.
        Assert.Equal(bright, Recipes.slots[0].FindChild(ResourceManager.ReadyMarkName)!.ActiveSelf);
        ClickSlot(0);
        // The recipe panel's craft button must agree with the slot that opened it.
        Assert.Equal(bright ? Full : Dim, Recipes.btn_r2_craft.GetComponent<UiImage>()!.Colour);
    }

    [Fact]
    public void CraftingRunsTheProgressBarThenExchangesTheIngredientsForTheResult()
    {
        // Half a second at a tenth of the speed is 0.05 s of game time, a quarter of the run's 0.2
        // s.
        game.Host.FrameTime = 0.5f; // at the open panel's tenth of the speed each frame adds 0.25 to the bar
        Hold((A, 2), (B, 1));
        OpenMenu();
        Assert.Equal("Stone Axe", SlotText(0));
        ClickSlot(0);

        Assert.False(Manager.panelSlots.ActiveSelf);
        Assert.True(Recipes.r2_panel.ActiveSelf);
        // Ingredient boxes read held/needed, while the result box below shows only the amount
        // made.
        Assert.Equal(("Stone", "2/2"), (BoxText(Recipes.btn_r2_rec_0, "Text"), BoxText(Recipes.btn_r2_rec_0, "Amount")));
        Assert.Equal(("Timber", "1/1"), (BoxText(Recipes.btn_r2_rec_1, "Text"), BoxText(Recipes.btn_r2_rec_1, "Amount")));
        Assert.Equal(("Stone Axe", "1"), (BoxText(Recipes.btn_r2_rec_res, "Text"), BoxText(Recipes.btn_r2_rec_res, "Amount")));
        Assert.Equal(Recipes.GetResourceInfo(Result), Recipes.r2_panel.FindChild("Info")!.GetComponent<UiText>()!.Text);

        Recipes.btn_r2_craft.GetComponent<UiButton>()!.Click();
        Assert.True(Manager.panelProgress.ActiveSelf && !Manager.panelSlots.ActiveSelf && !Recipes.r2_panel.ActiveSelf);
        Assert.True(Manager.sndCraft.IsPlaying);
        // The first reading is taken before a frame has run, so the list starts at 0 and the four
        // frames bring it to 1.
        List<float> fills = [Manager.craftProgress.FillAmount];
        for (int frame = 0; frame < 4; frame++)
        {
            game.Host.RunFrame();
            fills.Add(Manager.craftProgress.FillAmount);
            Assert.Equal(2, Amount(A)); // nothing changes hands before the bar is full
        }

        // The bar reads full after the fourth frame, but the exchange comes with the fifth.
        game.Host.RunFrame();

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], fills);
        // Ingredients that are used up keep their entries at amount 0; Amount would throw if they
        // had been removed.
        Assert.Equal((0, 0, 1), (Amount(A), Amount(B), Amount(Result)));
        Assert.Equal(1, Manager.playerController.player.statCraftedItems);
        Assert.Contains(game.Host.Engine.Sound.Voices, v => v.Clip.Name == "ui_done");
        Assert.False(Manager.panelProgress.ActiveSelf);
        Assert.True(Manager.panelSlots.ActiveSelf);
        // The slots are drawn anew after the exchange, and nothing is left for a second axe.
        Assert.Equal(Dim, SlotImage(0).Colour);
    }

    [Fact]
    public void CraftingAKindAlreadyHeldMergesIntoItsEntry()
    {
        // One craft takes 2 A and 1 B from this bag and adds 1 to the 3 axes: A 2, B 1 and axe 4,
        // still in three entries.
        Hold((A, 4), (B, 2), (Result, 3));
        OpenMenu();
        ClickSlot(0);
        Recipes.btn_r2_craft.GetComponent<UiButton>()!.Click();
        RunOutTheCraft();

        Assert.Equal(4, Amount(Result));
        Assert.Equal(3, Bag.Count);
        Assert.Equal(Full, SlotImage(0).Colour); // A 2 and B 1 are left: enough for another
    }

    [Fact]
    public void ADimRecipeOpensWithACraftButtonThatOnlySaysNoAndBackReturnsToTheSlots()
    {
        Hold((A, 1), (B, 5));
        OpenMenu();
        ClickSlot(0);
        // The frame moves on the sounds started by the slot's click, so that the check for a click
        // at Elapsed 0 below sees only sounds started by the craft button.
        game.Host.RunFrame();
        // What is held beside what it takes, the short one marked in words as well as in red.
        Assert.Equal(("1/2", true), (BoxText(Recipes.btn_r2_rec_0, "Amount"), Recipes.btn_r2_rec_0.FindChild(ResourceManager.ShortMarkName)!.ActiveSelf));
        Assert.Equal(("5/1", false), (BoxText(Recipes.btn_r2_rec_1, "Amount"), Recipes.btn_r2_rec_1.FindChild(ResourceManager.ShortMarkName)!.ActiveSelf));
        Assert.NotEqual(
            Recipes.btn_r2_rec_0.FindChild("Image")!.Transform.Children[0].Object.GetComponent<UiText>()!.Colour,
            Recipes.btn_r2_rec_1.FindChild("Image")!.Transform.Children[0].Object.GetComponent<UiText>()!.Colour);

        Recipes.btn_r2_craft.GetComponent<UiButton>()!.Click();
        Assert.Contains(game.Host.Engine.Sound.Voices, v => v.Clip.Name == "ui_refuse");
        Assert.DoesNotContain(game.Host.Engine.Sound.Voices, v => v.Clip.Name == "ui_click" && v.Elapsed == 0f);
        // Waits as long as a real craft would take; a run started by mistake would have changed
        // the bag by then.
        RunOutTheCraft();
        Assert.False(Manager.panelProgress.ActiveSelf);
        Assert.Equal((1, 5), (Amount(A), Amount(B)));

        Recipes.btn_r2_cancel.GetComponent<UiButton>()!.Click();
        Assert.True(Manager.panelSlots.ActiveSelf);
        Assert.False(Recipes.r2_panel.ActiveSelf);
    }

    /// <summary>
    /// The fuller list is shown first on purpose: text or icons left over from its twelve walls
    /// would show in slots 3 and up once the tools come in.
    /// </summary>
    [Fact]
    public void SlotsPastTheLastRecipeAreEmptyAndInertEvenAfterAFullerCategory()
    {
        OpenMenu(RecipiesType.HOUSE);
        Assert.All(Enumerable.Range(0, 12), s => Assert.Equal("Wall", SlotText(s)));

        Recipes.btnTools.GetComponent<UiButton>()!.Click();

        for (int s = 3; s < Recipes.slots.Length; s++)
        {
            Assert.Equal("", SlotText(s));
            Assert.False(SlotImage(s).Enabled);
            Assert.Equal(new Colour(1f, 1f, 1f, 0.5f), SlotImage(s).Colour);
            // Clicking an empty slot must leave the slots panel open, whereas a slot with a recipe
            // hides it.
            ClickSlot(s);
            Assert.True(Manager.panelSlots.ActiveSelf, $"slot {s} reacted");
        }
    }

    [Fact]
    public void ACategoryButtonLightsItsOwnImageOnly()
    {
        OpenMenu();
        Recipes.btnPotions.GetComponent<UiButton>()!.Click();

        Assert.Equal(RecipiesType.POTIONS, Recipes.currentRecipiesMenu);
        Assert.Equal(1f, Recipes.btnPotions.Colour.A);
        // A category button is lit through the alpha of its colour: 1 for the chosen one, 0 for
        // the others.
        Assert.Equal([0f, 0f, 0f], new[] { Recipes.btnTools.Colour.A, Recipes.btnWeapons.Colour.A, Recipes.btnHouse.Colour.A });
    }

    /// <summary>
    /// Slot 2 holds the recipe of four kinds, and the panels checked here take two and three. The
    /// bag holds plenty of each kind, so a shortage can't be the cause, and the log entry shows
    /// that the click did arrive.
    /// </summary>
    [Fact]
    public void ARecipeOfFourIngredientsHidesTheSlotsAndOpensNothing()
    {
        Hold((A, 9), (B, 9), (C, 9), (D, 9));
        OpenMenu();
        ClickSlot(2);

        Assert.False(Manager.panelSlots.ActiveSelf);
        Assert.False(Recipes.r2_panel.ActiveSelf || Recipes.r3_panel.ActiveSelf);
        Assert.Contains(game.Host.Log.Entries, e => e.Text == "BUTTON 2");
    }

    [Fact]
    public void IngredientsLostDuringTheRunAreNotTakenAndGiveNothing()
    {
        Hold((A, 1), (B, 1), (C, 1));
        OpenMenu();
        ClickSlot(1);
        Assert.True(Recipes.r3_panel.ActiveSelf);
        Recipes.btn_r3_craft.GetComponent<UiButton>()!.Click();
        // Hold keeps the order it was given, so index 2 is the fibre. It was there when the run
        // started, so the result shows that the bag is checked again when the bar ends.
        Bag.RemoveAt(2); // the fibre is thrown away mid-run

        RunOutTheCraft();

        // The exchange is all or nothing: the stone and timber still in the bag are kept when the
        // third ingredient is missing.
        Assert.Equal((1, 1), (Amount(A), Amount(B)));
        Assert.DoesNotContain(Bag, i => i.resType == ResType.PICK_21);
        Assert.Equal(0, Manager.playerController.player.statCraftedItems);
        Assert.True(Manager.panelSlots.ActiveSelf);
    }

    [Fact]
    public void TheCategoryButtonsWaitWhileTheBarRuns()
    {
        Hold((A, 2), (B, 1));
        OpenMenu();
        ClickSlot(0);
        Recipes.btn_r2_craft.GetComponent<UiButton>()!.Click();

        // The click falls between the start of the run and its end. The category must stay TOOLS,
        // and the axe must still be made from the recipe chosen before.
        Recipes.btnHouse.GetComponent<UiButton>()!.Click();
        RunOutTheCraft();

        Assert.Equal(RecipiesType.TOOLS, Recipes.currentRecipiesMenu);
        Assert.Equal(1, Amount(Result));
        Assert.DoesNotContain(Bag, i => i.resType == ResType.WALL_31);
    }

    [Fact]
    public void EscapeWhileTheBarRunsKeepsThePanelAndTheRunEndsOnItsSlots()
    {
        Hold((A, 4), (B, 2));
        OpenMenu();
        ClickSlot(0);
        Recipes.btn_r2_craft.GetComponent<UiButton>()!.Click();
        // One frame takes the run under way before Escape is tapped, and the next line confirms
        // that the bar is showing.
        game.Host.RunFrame();
        Assert.True(Manager.panelProgress.ActiveInHierarchy);

        game.Host.Tap(Engine.Input.InputNames.Cancel);

        Assert.True(Manager.panelCraft.ActiveInHierarchy, "Escape closed the panel during the run");
        // The pointer stays free, because the panel is still open and needs it.
        Assert.False(game.Host.Engine.Input.PointerLocked);
        RunOutTheCraft();
        Assert.Equal((true, true, false), (Manager.panelCraft.ActiveInHierarchy, Manager.panelSlots.ActiveInHierarchy, Manager.panelProgress.ActiveInHierarchy));
        // The tap must neither cancel the craft nor run it twice: the bag could pay for two axes,
        // but one is made.
        Assert.Equal(1, Amount(Result));

        // Once the run is over, Escape closes the panel, and play goes on at full speed.
        game.Host.Tap(Engine.Input.InputNames.Cancel);
        game.Host.RunFrame();
        Assert.False(Manager.panelCraft.ActiveInHierarchy);
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
    }
}
