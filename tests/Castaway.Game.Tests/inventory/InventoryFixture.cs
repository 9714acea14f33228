using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Inventory;

/// <summary>
/// The game's real screens around the inventory, with the inventory tab of the player panel
/// open and a catalog with one kind of each use in place of the authored one.
/// </summary>
internal sealed class InventoryFixture : IDisposable
{
    private readonly ScreensFixture game = new();

    public InventoryFixture()
    {
        Host.RunSeconds(1.1f); // past the start-up transition, which hides the play layers
        ResourceManager.Instance.resources = Catalog();
        GameManager manager = game.Manager;
        manager.panelPlayerInfo.SetActive(true);
        manager.panelInventory.SetActive(true);
        manager.canvasControllers.Enabled = false;
        Host.RunFrame();
    }

    public HeadlessHost Host => game.Host;

    public InventoryController Inventory => InventoryController.Instance;

    public ItemInfoPanel Panel => game.Manager.itemPanel;

    public PlayerController Player => game.Manager.playerController;

    public MsgManager Feed => MsgManager.Instance;

    public SceneObject InventoryPanel => game.Manager.panelInventory;

    public ScreenLayer Controls => game.Manager.canvasControllers;

    public List<Item> Items => Inventory.playerItems;

    public int CellCount => Inventory.itemsGUI.Length;

    /// <summary>An unmapped weapon: a kind whose use selects nothing.</summary>
    public const ResType OddWeapon = ResType.TREE;

    private static ResourceItem[] Catalog() =>
    [
        Entry(ResType.MEAT_18, "Meat", ItemType.FOOD, 30),
        Entry(ResType.FISH_09, "Fish", ItemType.FOOD, 20),
        Entry(ResType.STONE_26, "Stone", ItemType.RESOURCE),
        Entry(ResType.TIMBER_30, "Timber", ItemType.RESOURCE),
        Entry(ResType.BED_01, "Bed", ItemType.BUILDING),
        Entry(ResType.AXE_00, "Stone Axe", ItemType.WEAPON),
        Entry(ResType.PICK_21, "Pickaxe", ItemType.WEAPON),
        Entry(ResType.KNIFE_16, "Flint Knife", ItemType.WEAPON),
        Entry(ResType.SWORD_28, "Flint Sword", ItemType.WEAPON),
        Entry(ResType.BOW_02, "Bow", ItemType.WEAPON),
        Entry(ResType.FISH_POD_10, "Fishing Pole", ItemType.WEAPON),
        Entry(OddWeapon, "Club", ItemType.WEAPON),
    ];

    private static ResourceItem Entry(ResType kind, string name, ItemType type, int param = 0) => new()
    {
        resType = kind,
        itemType = type,
        param = param,
        name = name,
        description = "About " + name,
        icon = new Picture(name, 1, 1),
    };

    /// <summary>Adds each kind and amount in order, then refreshes the grid.</summary>
    public void Give(params (ResType Kind, int Amount)[] items)
    {
        foreach ((ResType kind, int amount) in items)
            Inventory.AddItem(kind, amount);
        Inventory.InitInventory();
    }

    public SceneObject Cell(int index) => Inventory.itemsGUI[index].Object;

    public InventoryCell CellState(int index) => Cell(index).GetComponent<InventoryCell>()!;

    public string CellText(int index, string part) => Cell(index).FindChild(part)!.GetComponent<UiText>()!.Text;

    public bool CellShows(int index) => Cell(index).FindChild("Image")!.ActiveSelf;

    /// <summary>Puts the pointer down on a cell (taking effect in the next frame).</summary>
    public void PressCell(int index)
    {
        Vector2 centre = Host.Engine.Ui.ScreenRect(Cell(index).GetComponent<UiElement>()!).Center;
        Host.Pointer(centre.X, centre.Y, held: true);
        Host.RunFrame();
    }

    /// <summary>Clicks the middle of an element, as the mouse would.</summary>
    public void ClickOn(SceneObject element)
    {
        Vector2 centre = Host.Engine.Ui.ScreenRect(element.GetComponent<UiElement>()!).Center;
        Host.Click(centre.X, centre.Y);
    }

    public void ReleasePointer()
    {
        Host.Pointer(Host.Input.PointerPosition.X, Host.Input.PointerPosition.Y, held: false);
        Host.RunFrame();
    }

    /// <summary>The feed's lines, refreshed one frame after the latest message.</summary>
    public string[] FeedText()
    {
        Host.RunFrame();
        return [.. Feed.msgText.Select(line => line.Text)];
    }

    public void Dispose() => game.Dispose();
}
