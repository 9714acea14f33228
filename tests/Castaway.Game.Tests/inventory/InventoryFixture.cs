using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.Game;
using Castaway.Scenes.UI;

namespace Castaway.Game.Tests.Inventory;

/// <summary>
/// A small game scene around the inventory: a catalog with one kind of each use, the message
/// feed, the player, the play and control layers, the inventory tab with the real grid and
/// item panel, and the scene controller (switched off, so that only its lookups take part).
/// </summary>
internal sealed class InventoryFixture : IDisposable
{
    public const int FeedLines = 4;

    public InventoryFixture()
    {
        Host.Build(engine =>
        {
            engine.CreateObject("ResourceManager").AddComponent(new ResourceManager { resources = Catalog() });

            SceneObject hud = UiKit.Layer(engine, "canvasGame", 0);
            SceneObject controls = UiKit.Layer(engine, "canvasControllers", 10);
            var lines = new UiText[FeedLines];
            for (int i = 0; i < lines.Length; i++)
                lines[i] = UiKit.Label(hud, "Line" + i, "", UiKit.TopLeft, new Vector2(0f, i * 24f), new Vector2(300f, 24f));
            Feed = engine.CreateObject("MsgManager").AddComponent(new MsgManager { msgText = lines });

            Player = engine.CreateObject("Player").AddComponent<PlayerController>();

            SceneObject playerPanel = UiKit.Fill(hud, "panelPlayerInfo");
            InventoryPanel = UiKit.Fill(playerPanel, "panelInventory");
            Inventory = InventoryScreen.Build(engine, InventoryPanel);
            Panel = InventoryScreen.BuildItemPanel(playerPanel, InventoryPanel);

            Controls = controls.GetComponent<ScreenLayer>()!;
            Controls.Enabled = false;
            engine.CreateObject("GameManager").AddComponent(new GameManager
            {
                Enabled = false,
                playerController = Player,
                canvasGame = hud.GetComponent<ScreenLayer>()!,
                canvasControllers = Controls,
                itemPanel = Panel,
            });
        });
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public InventoryController Inventory { get; private set; } = null!;

    public ItemInfoPanel Panel { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public MsgManager Feed { get; private set; } = null!;

    public SceneObject InventoryPanel { get; private set; } = null!;

    public ScreenLayer Controls { get; private set; } = null!;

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

    public void Dispose() => Host.Dispose();
}
