using System.Collections;
using System.Globalization;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The craft menu: four recipe categories, a grid of recipe slots, the two- and three-ingredient
/// recipe panels and the short timed run that turns the ingredients into the result.
/// </summary>
public partial class ResourceManager
{
    /// <summary>The recipe categories, one button each.</summary>
    public enum RecipiesType
    {
        TOOLS = 0,
        WEAPONS = 1,
        POTIONS = 2,
        HOUSE = 3,
    }

    private const float CraftSpeed = 5f;

    private static readonly Colour Lit = new(1f, 1f, 1f, 1f);
    private static readonly Colour Unlit = new(1f, 1f, 1f, 0f);
    private static readonly Colour Dimmed = new(0.5f, 0.5f, 0.5f, 0.5f);
    private static readonly Colour EmptySlot = new(1f, 1f, 1f, 0.5f);

    /// <summary>Picture of a slot that holds no recipe.</summary>
    public Picture? emptyCell;

    public Recipe[] recipiesTools = [];
    public Recipe[] recipiesWeapons = [];
    public Recipe[] recipiesPotions = [];
    public Recipe[] recipiesHouse = [];

    /// <summary>The category buttons' images; each one's element also carries the button.</summary>
    public UiImage btnTools = null!;
    public UiImage btnWeapons = null!;
    public UiImage btnPotions = null!;
    public UiImage btnHouse = null!;

    /// <summary>The category shown; kept while the scene lives.</summary>
    public RecipiesType currentRecipiesMenu = RecipiesType.TOOLS;

    /// <summary>The recipe slots, each with a button and the children "Backdrop", "Image" and "Text".</summary>
    public SceneObject[] slots = [];

    public SceneObject btn_r2_rec_0 = null!;
    public SceneObject btn_r2_rec_1 = null!;
    public SceneObject btn_r2_rec_res = null!;
    public SceneObject btn_r2_craft = null!;
    public SceneObject btn_r2_cancel = null!;
    public SceneObject r2_panel = null!;

    public SceneObject btn_r3_rec_0 = null!;
    public SceneObject btn_r3_rec_1 = null!;
    public SceneObject btn_r3_rec_2 = null!;
    public SceneObject btn_r3_rec_res = null!;
    public SceneObject btn_r3_craft = null!;
    public SceneObject btn_r3_cancel = null!;
    public SceneObject r3_panel = null!;

    // True while a crafting run is under way: the category buttons wait for it.
    private bool crafting;

    /// <summary>Selects and shows a category (its button opaque, the others clear) and fills the slots.</summary>
    public void ShowRecBtn(RecipiesType recType)
    {
        // A click during the run would change the category the run's recipe is read from.
        if (crafting)
            return;
        currentRecipiesMenu = recType;
        if (recType is RecipiesType.TOOLS or RecipiesType.WEAPONS or RecipiesType.POTIONS or RecipiesType.HOUSE)
        {
            btnTools.Colour = recType == RecipiesType.TOOLS ? Lit : Unlit;
            btnWeapons.Colour = recType == RecipiesType.WEAPONS ? Lit : Unlit;
            btnPotions.Colour = recType == RecipiesType.POTIONS ? Lit : Unlit;
            btnHouse.Colour = recType == RecipiesType.HOUSE ? Lit : Unlit;
        }

        InitRecepies();
    }

    /// <summary>The badge on a recipe slot that can be made now.</summary>
    public const string ReadyMarkName = "Ready";

    /// <summary>The mark on an ingredient box whose kind is held short.</summary>
    public const string ShortMarkName = "Short";

    /// <summary>The amount of an ingredient held short.</summary>
    private static readonly Colour ShortAmount = new(1f, 0.42f, 0.38f);

    /// <summary>
    /// Fills the slots with the current category's recipes: full colour and a "Ready" badge when
    /// craftable, dimmed otherwise, empty past the last.
    /// </summary>
    public void InitRecepies()
    {
        GameManager.Instance.panelSlots.SetActive(true);
        r2_panel.SetActive(false);
        r3_panel.SetActive(false);
        Recipe[] recipes = RecipesOf(currentRecipiesMenu);
        for (int s = 0; s < slots.Length; s++)
        {
            SceneObject slot = slots[s];
            UiImage image = slot.FindChild("Image")!.GetComponent<UiImage>()!;
            UiText text = slot.FindChild("Text")!.GetComponent<UiText>()!;
            UiButton button = slot.GetComponent<UiButton>()!;
            // An empty slot is a plain cell, with no disc waiting for an icon.
            if (slot.FindChild("Backdrop")?.GetComponent<UiImage>() is { } disc)
                disc.Enabled = s < recipes.Length;
            button.RemoveAllClickHandlers();
            if (s < recipes.Length)
            {
                Recipe recipe = recipes[s];
                image.Enabled = true;
                image.Colour = Lit;
                image.Picture = GetResourceIcon(recipe.result.resType);
                text.Text = GetResourceName(recipe.result.resType) ?? "";
                int id = s;
                bool canCraft = CanCraft(recipe);
                button.AddClickHandler(() => BtnClicked(id, canCraft));
                if (!canCraft)
                    image.Colour = Dimmed;
                slot.FindChild(ReadyMarkName)?.SetActive(canCraft);
            }
            else
            {
                slot.FindChild(ReadyMarkName)?.SetActive(false);
                image.Enabled = false;
                image.Colour = EmptySlot;
                image.Picture = emptyCell;
                text.Text = "";
            }
        }
    }

    /// <summary>Opens the recipe panel of recipe <paramref name="id"/> of the current category; the tutorial passes 0 and true.</summary>
    public void OpenRecipePanel(int id, bool isCanCraft)
    {
        GameManager.Instance.panelSlots.SetActive(false);
        Recipe recipe = GetRecipe(id, currentRecipiesMenu);
        switch (recipe.items.Length)
        {
            case 2:
                FillPanel(r2_panel, [btn_r2_rec_0, btn_r2_rec_1], btn_r2_rec_res, btn_r2_craft, btn_r2_cancel, recipe, id, isCanCraft);
                break;
            case 3:
                FillPanel(r3_panel, [btn_r3_rec_0, btn_r3_rec_1, btn_r3_rec_2], btn_r3_rec_res, btn_r3_craft, btn_r3_cancel, recipe, id, isCanCraft);
                break;
        }
    }

    /// <summary>Element <paramref name="id"/> of a category's recipes; callers pass indices of existing slots.</summary>
    public Recipe GetRecipe(int id, RecipiesType recType) => RecipesOf(recType)[id];

    /// <summary>What the recipe slot <paramref name="slot"/> makes in the category shown, or none for an empty slot or another object.</summary>
    public ResType SlotResult(SceneObject slot)
    {
        int id = Array.IndexOf(slots, slot);
        Recipe[] shown = RecipesOf(currentRecipiesMenu);
        return id >= 0 && id < shown.Length ? shown[id].result.resType : ResType.NONE;
    }

    private Recipe[] RecipesOf(RecipiesType recType) => recType switch
    {
        RecipiesType.TOOLS => recipiesTools,
        RecipiesType.WEAPONS => recipiesWeapons,
        RecipiesType.POTIONS => recipiesPotions,
        RecipiesType.HOUSE => recipiesHouse,
        _ => [],
    };

    private void AddCategoryHandlers()
    {
        AddCategoryHandler(btnTools, RecipiesType.TOOLS);
        AddCategoryHandler(btnWeapons, RecipiesType.WEAPONS);
        AddCategoryHandler(btnPotions, RecipiesType.POTIONS);
        AddCategoryHandler(btnHouse, RecipiesType.HOUSE);
    }

    // A catalog on its own (a test's, or a scene without the craft menu) has no buttons to wire.
    private void AddCategoryHandler(UiImage? image, RecipiesType recType) =>
        image?.GetComponent<UiButton>()?.AddClickHandler(() => ShowRecBtn(recType));

    /// <summary>
    /// Every ingredient is held with at least its amount: each entry of the kind holding enough
    /// counts one off, and the count must end at exactly 0. A recipe naming a kind twice needs
    /// each amount on its own.
    /// </summary>
    private static bool CanCraft(Recipe recipe)
    {
        List<Item> inventory = InventoryController.Instance.playerItems;
        int count = recipe.items.Length;
        foreach (RecItem ingredient in recipe.items)
        {
            foreach (Item entry in inventory)
            {
                if (entry.resType == ingredient.itemType && entry.amount >= ingredient.itemNum)
                    count--;
            }
        }

        return count == 0;
    }

    private void BtnClicked(int id, bool isCanCraft)
    {
        Log.Error("BUTTON " + id.ToString(CultureInfo.InvariantCulture));
        OpenRecipePanel(id, isCanCraft);
    }

    private void FillPanel(SceneObject panel, SceneObject[] boxes, SceneObject resultBox, SceneObject craft, SceneObject cancel, Recipe recipe, int id, bool isCanCraft)
    {
        panel.SetActive(true);
        UiButton craftButton = craft.GetComponent<UiButton>()!;
        craftButton.RemoveAllClickHandlers();
        if (isCanCraft)
            craftButton.AddClickHandler(() => ShowCraftProgress(id));
        else
            craftButton.AddClickHandler(RefuseCraft);
        craft.GetComponent<UiImage>()!.Colour = isCanCraft ? Lit : Dimmed;

        UiButton cancelButton = cancel.GetComponent<UiButton>()!;
        cancelButton.RemoveAllClickHandlers();
        cancelButton.AddClickHandler(ButtonCraftCancel);

        for (int j = 0; j < boxes.Length; j++)
            FillIngredient(boxes[j], recipe.items[j].itemType, recipe.items[j].itemNum);
        FillBox(resultBox, recipe.result.resType, recipe.result.amount.ToString(CultureInfo.InvariantCulture));
        panel.FindChild("Info")!.GetComponent<UiText>()!.Text = GetResourceInfo(recipe.result.resType) ?? "";
    }

    /// <summary>An ingredient's box: the amount held beside the amount needed ("2/3"), marked when short.</summary>
    private void FillIngredient(SceneObject box, ResType kind, int needed)
    {
        int held = Held(kind);
        bool isShort = held < needed;
        UiText amount = FillBox(box, kind, held.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture));
        amount.Colour = isShort ? ShortAmount : Colour.White;
        box.FindChild(ShortMarkName)?.SetActive(isShort);
    }

    private UiText FillBox(SceneObject box, ResType kind, string amount)
    {
        box.FindChild("resImg")!.GetComponent<UiImage>()!.Picture = GetResourceIcon(kind);
        box.FindChild("Text")!.GetComponent<UiText>()!.Text = GetResourceName(kind) ?? "";
        SceneObject badge = box.FindChild("Image")!;
        UiText text = badge.Transform.Children[0].Object.GetComponent<UiText>()!;
        text.Text = amount;
        return text;
    }

    /// <summary>The most of <paramref name="kind"/> one inventory entry holds, as crafting counts it.</summary>
    private static int Held(ResType kind)
    {
        int held = 0;
        foreach (Item entry in InventoryController.Instance.playerItems)
        {
            if (entry.resType == kind)
                held = Math.Max(held, entry.amount);
        }

        return held;
    }

    /// <summary>The craft button of a recipe whose ingredients are not all held: pressing it only says no.</summary>
    private static void RefuseCraft() => Sound.InterfaceSounds.Instance?.Refused();

    private void ButtonCraftCancel()
    {
        GameManager.Instance.panelSlots.SetActive(true);
        r2_panel.SetActive(false);
        r3_panel.SetActive(false);
    }

    private void ShowCraftProgress(int recId) => StartRoutine(StartCraftProgress(recId));

    /// <summary>
    /// The run: about 0.2 s of game time with the progress bar filling, then the exchange. The
    /// recipe is taken as the run starts, and the ingredients are checked again at its end so
    /// that a change meanwhile can neither drive an amount below 0 nor give the result for free.
    /// </summary>
    private IEnumerator StartCraftProgress(int recId)
    {
        Recipe recipe = GetRecipe(recId, currentRecipiesMenu);
        crafting = true;
        r2_panel.SetActive(false);
        r3_panel.SetActive(false);
        GameManager.ShowAD();
        GameManager manager = GameManager.Instance;
        manager.ShowCraftProgress(true);
        manager.sndCraft.Play();
        float i = 0f;
        manager.craftProgress.FillAmount = i;
        yield return null;
        while (true)
        {
            i += Time.FrameTime * CraftSpeed;
            if (i > 1f)
                break;
            manager.craftProgress.FillAmount = i;
            yield return null;
        }

        if (CanCraft(recipe))
        {
            Exchange(recipe, manager.playerController.player);
            Sound.InterfaceSounds.Instance?.Done();
        }
        else
        {
            // The ingredients went meanwhile (eaten, built with): nothing was made.
            Sound.InterfaceSounds.Instance?.Refused();
        }

        crafting = false;
        manager.ShowCraftProgress(false);
        manager.panelSlots.SetActive(true);
        r2_panel.SetActive(false);
        r3_panel.SetActive(false);
        InitRecepies();
    }

    // A used-up entry stays in the bag with 0, to be topped up by the next gathering.
    private static void Exchange(Recipe recipe, PlayerProfile player)
    {
        InventoryController inventory = InventoryController.Instance;
        foreach (RecItem ingredient in recipe.items)
        {
            foreach (Item entry in inventory.playerItems)
            {
                if (entry.resType == ingredient.itemType)
                    entry.amount -= ingredient.itemNum;
            }
        }

        inventory.AddItem(recipe.result);
        player.statCraftedItems++;
    }
}
