using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>
/// The inventory tab's grid of cells and the item information panel, in the HUD's look: dark
/// rounded cells, each item's picture on a round backdrop, its name below and its amount in a
/// badge at the corner.
/// </summary>
public static class InventoryScreen
{
    public const int Columns = 4;
    public const int Rows = 3;
    public const float CellGap = 12f;

    // Wide enough for the longest item name at the smallest legible text size.
    private static readonly Vector2 CellSize = new(160f, 116f);

    private static readonly Vector2 PanelSize = new(660f, 360f);

    private static readonly Vector2 CellStep = CellSize + new Vector2(CellGap, CellGap);

    /// <summary>The grid of cells, centred in the inventory tab's content area.</summary>
    public static readonly Placement Grid = new(UiKit.Centre, Vector2.Zero, (new Vector2(Columns, Rows) * CellStep) - new Vector2(CellGap, CellGap));

    /// <summary>Cell <paramref name="index"/> (row by row from the top left), inside <see cref="Grid"/>.</summary>
    public static Placement Cell(int index) => new(UiKit.TopLeft, new Vector2(index % Columns, index / Columns) * CellStep, CellSize);

    /// <summary>
    /// Fills <paramref name="inventoryPanel"/> with the grid and puts the controller on an object
    /// of its own, so that it registers even while the panel is hidden.
    /// </summary>
    public static InventoryController Build(GameEngine engine, SceneObject inventoryPanel)
    {
        SceneObject grid = UiKit.Group(inventoryPanel, "inventoryGrid", Grid);
        var cells = new UiImage[Columns * Rows];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = BuildCell(grid, i);

        SceneObject controller = engine.CreateObject("InventoryController");
        InventoryController inventory = controller.AddComponent(new InventoryController { itemsGUI = cells });
        Pager(inventoryPanel, inventory);
        return inventory;
    }

    /// <summary>
    /// Page turners either side of the grid and the page count under the right one, in the margins
    /// the grid leaves; the grid shows them only while the kinds carried fill more than one page.
    /// </summary>
    private static void Pager(SceneObject inventoryPanel, InventoryController inventory)
    {
        Vector2 size = new(60f, 60f);
        UiButton previous = UiKit.Button(inventoryPanel, "PreviousPage", "<", UiKit.Left, new Vector2(11f, 0f), size,
            () => inventory.TurnPage(-1), fontSize: UiPalette.TitleText);
        UiButton next = UiKit.Button(inventoryPanel, "NextPage", ">", UiKit.Right, new Vector2(-11f, 0f), size,
            () => inventory.TurnPage(1), fontSize: UiPalette.TitleText);
        inventory.pageCaption = UiKit.Label(inventoryPanel, "PageCaption", "", UiKit.Right, new Vector2(-1f, 52f), new Vector2(80f, 24f),
            UiPalette.SmallText);
        inventory.previousPage = previous.Object;
        inventory.nextPage = next.Object;
        previous.Object.SetActive(false);
        next.Object.SetActive(false);
        inventory.pageCaption.Object.SetActive(false);
    }

    /// <summary>The item panel, hidden, centred in <paramref name="parent"/>; it stands in for <paramref name="inventoryPanel"/> while open.</summary>
    public static ItemInfoPanel BuildItemPanel(SceneObject parent, SceneObject inventoryPanel)
    {
        UiImage backdrop = UiKit.Panel(parent, "ItemInfoPanel", UiKit.Centre, Vector2.Zero, PanelSize, UiPalette.PanelStrong, 16f);
        SceneObject panel = backdrop.Object;

        UiImage iconRing = UiKit.Panel(panel, "IconBackdrop", UiKit.TopLeft, new Vector2(28f, 28f), new Vector2(120f, 120f), UiPalette.Backdrop, 60f);
        iconRing.RaycastTarget = false;
        UiImage icon = Picture(iconRing.Object, "Icon", Vector2.Zero, 96f);

        UiText title = UiKit.Label(panel, "Title", "", UiKit.TopLeft, new Vector2(172f, 34f), new Vector2(460f, 44f),
            UiPalette.TitleText, TextAlignment.Left);
        UiImage badge = UiKit.Panel(panel, "AmountBadge", UiKit.TopLeft, new Vector2(172f, 90f), new Vector2(64f, 32f), UiPalette.Panel, 16f);
        badge.RaycastTarget = false;
        UiText amount = UiKit.Label(badge.Object, "Amount", "", UiKit.Centre, Vector2.Zero, new Vector2(64f, 32f));
        UiText carried = UiKit.Label(panel, "Carried", "in the bag", UiKit.TopLeft, new Vector2(248f, 90f), new Vector2(200f, 32f),
            UiPalette.SmallText, TextAlignment.Left);
        carried.Colour = UiPalette.TextDim;
        UiText description = UiKit.Label(panel, "Description", "", UiKit.TopLeft, new Vector2(28f, 172f), new Vector2(604f, 80f),
            18f, TextAlignment.TopLeft);
        description.Colour = UiPalette.TextDim;

        ItemInfoPanel info = panel.AddComponent(new ItemInfoPanel
        {
            inventoryPanel = inventoryPanel,
            itemIcon = icon,
            itemTitle = title,
            itemAmount = amount,
            itemDescription = description,
        });

        Vector2 buttonSize = new(150f, 52f);
        UiKit.Button(panel, "Use", "Use", UiKit.Bottom, new Vector2(-170f, -26f), buttonSize, info.UseCurentItem);
        UiKit.Button(panel, "Remove", "Throw away", UiKit.Bottom, new Vector2(0f, -26f), buttonSize, info.RemoveCurentItem);
        UiKit.Button(panel, "Close", "Back", UiKit.Bottom, new Vector2(170f, -26f), buttonSize, info.CloseItemInfoPanel);

        panel.SetActive(false);
        return info;
    }

    // The cell catches the pointer itself (its parts do not), and its InventoryCell comes
    // before the button so that presses reach the cell and the button only tints. A cell
    // points at its own entry from the start, so a tap on a never-filled cell tests that cell.
    private static UiImage BuildCell(SceneObject grid, int index)
    {
        UiImage cell = UiKit.Panel(grid, "Cell" + index, Cell(index), UiPalette.Panel, 14f);
        SceneObject cellObject = cell.Object;
        InventoryCell slot = cellObject.AddComponent(new InventoryCell { itemInventoryIndex = index, cellGo = cellObject });
        cellObject.AddComponent<UiButton>();

        Vector2 iconCentre = new(0f, -14f);
        UiImage ring = UiKit.Panel(cellObject, "Backdrop", UiKit.Centre, iconCentre, new Vector2(72f, 72f), UiPalette.Backdrop, 36f);
        ring.RaycastTarget = false;
        UiImage icon = Picture(cellObject, "Image", iconCentre, 58f);
        UiText name = UiKit.Label(cellObject, "Text", "", UiKit.Bottom, new Vector2(0f, -6f), new Vector2(CellSize.X - 8f, 22f), UiPalette.SmallText);

        Vector2 badgeSize = new(40f, 24f);
        Vector2 badgeCorner = new(-6f, 6f);
        UiImage numberBackdrop = UiKit.Panel(cellObject, "NumImg", UiKit.TopRight, badgeCorner, badgeSize, UiPalette.PanelStrong, 12f);
        numberBackdrop.RaycastTarget = false;
        UiText number = UiKit.Label(cellObject, "Num", "", UiKit.TopRight, badgeCorner, badgeSize, UiPalette.SmallText);

        slot.icon = icon;
        slot.iconBackdrop = ring;
        slot.nameText = name;
        slot.amountText = number;
        slot.amountBadge = numberBackdrop;
        // A cell starts empty: its parts show once the grid is filled.
        slot.ShowParts(false);
        return cell;
    }

    private static UiImage Picture(SceneObject parent, string name, Vector2 position, float size)
    {
        SceneObject picture = UiKit.Group(parent, name, UiKit.Centre, position, new Vector2(size, size));
        return picture.AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true });
    }
}
