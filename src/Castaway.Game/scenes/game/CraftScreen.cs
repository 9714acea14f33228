using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>
/// The craft panel: four category tabs, a grid of recipe slots in the inventory's look,
/// and the two- and three-ingredient recipe panels (ingredients + ingredients = result, the
/// result's description, and the craft and back buttons).
/// </summary>
public static class CraftScreen
{
    /// <summary>
    /// Columns and Rows fix the slot count at 4 × 3 = 12. Raising either also widens or deepens the
    /// grid, which has little room left in the 840 × 386 content area.
    /// </summary>
    public const int Columns = 4;
    public const int Rows = 3;

    private const float Gap = 12f;
    /// <summary>
    /// Distance from one box's left edge to the next. With boxes 150 wide it leaves a 50-unit gap,
    /// where the plus or equals sign stands.
    /// </summary>
    private const float BoxStep = 200f;

    private static readonly Vector2 SlotSize = new(196f, 116f);
    private static readonly Vector2 BoxSize = new(150f, 160f);
    private static readonly Colour DarkText = new(0.1f, 0.11f, 0.14f);

    private static readonly Vector2 SlotStep = SlotSize + new Vector2(Gap, Gap);

    /// <summary>The grid of recipe slots, centred in the panel's content area.</summary>
    public static readonly Placement Grid = new(UiKit.Centre, Vector2.Zero, (new Vector2(Columns, Rows) * SlotStep) - new Vector2(Gap, Gap));

    /// <summary>A recipe panel's craft button, inside the panel's content area.</summary>
    public static readonly Placement CraftButton = new(UiKit.Bottom, new Vector2(100f, -12f), new Vector2(180f, 52f));

    /// <summary>Recipe slot <paramref name="index"/> (row by row from the top left), inside <see cref="Grid"/>.</summary>
    public static Placement Slot(int index) => new(UiKit.TopLeft, new Vector2(index % Columns, index / Columns) * SlotStep, SlotSize);

    /// <summary>
    /// The craft panel, hidden, in <paramref name="hud"/>: its frame and close button, the recipes
    /// (see <see cref="Recipes"/>) and the progress bar shown while an item is being made.
    /// </summary>
    public static void BuildPanel(SceneObject hud, GameManager manager, ResourceManager recipes, GameContent content)
    {
        SceneObject root = GamePanel.Create(hud, "panelCraft");
        GamePanel.CloseButton(root, () => GameManager.Instance.OpenCraftMenu());
        manager.panelSlots = Recipes(root, GamePanel.Content.Size, recipes, content);

        manager.panelProgress = UiKit.Group(root, "panelProgress", UiKit.Centre, Vector2.Zero, new Vector2(500f, 80f));
        UiKit.Label(manager.panelProgress, "Text", "Crafting…", UiKit.Top, Vector2.Zero, new Vector2(400f, 36f));
        manager.craftProgress = UiKit.Bar(manager.panelProgress, "craftProgress", UiKit.Bottom, Vector2.Zero, new Vector2(460f, 20f), UiPalette.Accent);
        manager.craftProgress.FillAmount = 0f;
        manager.panelProgress.SetActive(false);

        root.AddComponent<OnEnableTrigger>();
        root.SetActive(false);
        manager.panelCraft = root;
    }

    /// <summary>
    /// The tabs across the top of <paramref name="panel"/> and the slots and recipe panels in
    /// its content area (<paramref name="contentSize"/> at the bottom), handing them to <paramref name="recipes"/>;
    /// returns the slot grid's group.
    /// </summary>
    private static SceneObject Recipes(SceneObject panel, Vector2 contentSize, ResourceManager recipes, GameContent content)
    {
        Picture underline = UiPictures.Underline(UiPalette.Accent);
        recipes.btnTools = GamePanel.CreateTab(panel, "tabTools", "Tools", 0, underline).GetComponent<UiImage>()!;
        recipes.btnWeapons = GamePanel.CreateTab(panel, "tabWeapons", "Weapons", 1, underline).GetComponent<UiImage>()!;
        recipes.btnPotions = GamePanel.CreateTab(panel, "tabPotions", "Potions", 2, underline).GetComponent<UiImage>()!;
        recipes.btnHouse = GamePanel.CreateTab(panel, "tabHouse", "House", 3, underline).GetComponent<UiImage>()!;
        recipes.recipiesTools = [.. content.Tables.Recipes.RecipiesTools.Select(r => r.ToRecipe())];
        recipes.recipiesWeapons = [.. content.Tables.Recipes.RecipiesWeapons.Select(r => r.ToRecipe())];
        recipes.recipiesPotions = [.. content.Tables.Recipes.RecipiesPotions.Select(r => r.ToRecipe())];
        recipes.recipiesHouse = [.. content.Tables.Recipes.RecipiesHouse.Select(r => r.ToRecipe())];

        SceneObject slotGroup = UiKit.Group(panel, "recipeSlots", UiKit.Bottom, new Vector2(0f, -20f), contentSize);
        SceneObject grid = UiKit.Group(slotGroup, "recipeGrid", Grid);
        recipes.slots = [.. Enumerable.Range(0, Columns * Rows).Select(i => BuildSlot(grid, i))];

        Picture craftPicture = UiPictures.RoundedRectangle(180, 52, 13, UiPalette.Accent);
        SceneObject[] two = RecipePanel(panel, "r2_panel", contentSize, 2, craftPicture);
        recipes.r2_panel = two[0];
        (recipes.btn_r2_rec_0, recipes.btn_r2_rec_1, recipes.btn_r2_rec_res) = (two[1], two[2], two[3]);
        (recipes.btn_r2_craft, recipes.btn_r2_cancel) = (two[4], two[5]);
        SceneObject[] three = RecipePanel(panel, "r3_panel", contentSize, 3, craftPicture);
        recipes.r3_panel = three[0];
        (recipes.btn_r3_rec_0, recipes.btn_r3_rec_1, recipes.btn_r3_rec_2, recipes.btn_r3_rec_res) = (three[1], three[2], three[3], three[4]);
        (recipes.btn_r3_craft, recipes.btn_r3_cancel) = (three[5], three[6]);
        return slotGroup;
    }

    // The slot catches the pointer; its picture and name do not.
    private static SceneObject BuildSlot(SceneObject grid, int index)
    {
        UiImage cell = UiKit.Panel(grid, "Slot" + index, Slot(index), UiPalette.Panel, 14f);
        cell.Object.AddComponent<UiButton>();
        Vector2 iconCentre = new(0f, -14f);
        UiKit.Panel(cell.Object, "Backdrop", UiKit.Centre, iconCentre, new Vector2(72f, 72f), UiPalette.Backdrop, 36f).RaycastTarget = false;
        Icon(cell.Object, "Image", iconCentre, 58f).Enabled = false;
        UiKit.Label(cell.Object, "Text", "", UiKit.Bottom, new Vector2(0f, -6f), new Vector2(SlotSize.X - 8f, 22f), UiPalette.SmallText);
        // A recipe that can be made now says so in words on a solid badge, whatever shows through the panel.
        UiImage ready = UiKit.Panel(cell.Object, ResourceManager.ReadyMarkName, UiKit.TopLeft, new Vector2(6f, 6f), new Vector2(64f, 24f), UiPalette.Accent, 12f);
        ready.RaycastTarget = false;
        UiKit.Label(ready.Object, "Text", "Ready", UiKit.Centre, Vector2.Zero, new Vector2(64f, 24f), UiPalette.SmallText).Colour = DarkText;
        ready.Object.SetActive(false);
        return cell.Object;
    }

    /// <summary>A recipe panel, hidden: the panel, its ingredient boxes, its result box, then the craft and back buttons.</summary>
    private static SceneObject[] RecipePanel(SceneObject parent, string name, Vector2 size, int ingredients, Picture craftPicture)
    {
        SceneObject panel = UiKit.Group(parent, name, UiKit.Bottom, new Vector2(0f, -20f), size);
        int boxes = ingredients + 1;
        float left = (size.X - (BoxSize.X * boxes) - ((BoxStep - BoxSize.X) * ingredients)) / 2f;
        var parts = new List<SceneObject> { panel };
        for (int k = 0; k < boxes; k++)
        {
            bool result = k == ingredients;
            parts.Add(Box(panel, result ? $"btn_r{ingredients}_rec_res" : $"btn_r{ingredients}_rec_{k}", new Vector2(left + (k * BoxStep), 6f), result));
            if (k > 0)
            {
                float signX = left + (k * BoxStep) - ((BoxStep - BoxSize.X) / 2f) - 20f;
                UiKit.Label(panel, "Sign" + k, result ? "=" : "+", UiKit.TopLeft, new Vector2(signX, 56f), new Vector2(40f, 48f), UiPalette.TitleText);
            }
        }

        UiText info = UiKit.Label(panel, "Info", "", UiKit.TopLeft, new Vector2(left, 184f), new Vector2(size.X - (2f * left), 76f), 18f, TextAlignment.TopLeft);
        info.Colour = UiPalette.TextDim;

        SceneObject craft = UiKit.Group(panel, $"btn_r{ingredients}_craft", CraftButton);
        craft.AddComponent(new UiImage { Picture = craftPicture });
        UiKit.Fill(craft, "Caption").AddComponent(new UiText { Text = "Craft", FontSize = UiPalette.BodyText, Colour = DarkText });
        craft.AddComponent<UiButton>();
        parts.Add(craft);
        parts.Add(UiKit.Button(panel, $"btn_r{ingredients}_cancel", "Back", UiKit.Bottom, new Vector2(-100f, -12f), new Vector2(180f, 52f)).Object);
        panel.SetActive(false);
        return [.. parts];
    }

    // An ingredient or the result: its picture on a round backdrop, its name, and the amount in a badge.
    private static SceneObject Box(SceneObject panel, string name, Vector2 position, bool result)
    {
        UiImage box = UiKit.Panel(panel, name, UiKit.TopLeft, position, BoxSize, result ? UiPalette.Backdrop : UiPalette.Panel, 14f);
        box.RaycastTarget = false;
        Vector2 iconCentre = new(0f, -14f);
        UiKit.Panel(box.Object, "Backdrop", UiKit.Centre, iconCentre, new Vector2(92f, 92f), UiPalette.Backdrop, 46f).RaycastTarget = false;
        Icon(box.Object, "resImg", iconCentre, 76f);
        UiKit.Label(box.Object, "Text", "", UiKit.Bottom, new Vector2(0f, -8f), new Vector2(BoxSize.X - 8f, 24f), UiPalette.SmallText);
        UiImage badge = UiKit.Panel(box.Object, "Image", UiKit.TopRight, new Vector2(-6f, 6f), new Vector2(72f, 28f), UiPalette.PanelStrong, 14f);
        badge.RaycastTarget = false;
        UiKit.Label(badge.Object, "Amount", "", UiKit.Centre, Vector2.Zero, new Vector2(72f, 28f), UiPalette.SmallText + 2f);
        if (!result)
        {
            // An ingredient held short is marked in words as well as by the red of its amount.
            UiImage shortMark = UiKit.Panel(box.Object, ResourceManager.ShortMarkName, UiKit.TopLeft, new Vector2(6f, 6f), new Vector2(60f, 28f), UiPalette.Health, 14f);
            shortMark.RaycastTarget = false;
            UiKit.Label(shortMark.Object, "Text", "Short", UiKit.Centre, Vector2.Zero, new Vector2(60f, 28f), UiPalette.SmallText);
            shortMark.Object.SetActive(false);
        }

        return box.Object;
    }

    /// <summary>
    /// Square picture holder without a picture yet. It keeps the aspect of whatever it is given and
    /// lets the pointer through to the element beneath.
    /// </summary>
    private static UiImage Icon(SceneObject parent, string name, Vector2 position, float size) =>
        UiKit.Group(parent, name, UiKit.Centre, position, new Vector2(size, size))
            .AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true });
}
