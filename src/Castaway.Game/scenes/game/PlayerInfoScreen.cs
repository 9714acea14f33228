using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>
/// The player panel: the statistics, inventory and map tabs over the heads-up layer, with the
/// map's own camera looking down on the player.
/// </summary>
public static class PlayerInfoScreen
{
    /// <summary>The tabs' places in the panel's top row.</summary>
    public const int StatisticsTab = 0, InventoryTab = 1, MapTab = 2;

    private const int StatisticsRows = 6;

    /// <summary>Builds the panel, hidden, in <paramref name="hud"/> and hands its parts to <paramref name="manager"/> and <paramref name="player"/>.</summary>
    public static void Build(SceneObject hud, GameManager manager, PlayerController player)
    {
        SceneObject root = GamePanel.Create(hud, "panelPlayerInfo");
        Picture underline = UiPictures.Underline(UiPalette.Accent);
        manager.btnStatistics = GamePanel.CreateTab(root, "tabStatistics", "Statistics", StatisticsTab, underline);
        manager.btnInventory = GamePanel.CreateTab(root, "tabInventory", "Inventory", InventoryTab, underline);
        manager.btnMap = GamePanel.CreateTab(root, "tabMap", "Map", MapTab, underline);
        GamePanel.CloseButton(root, () => GameManager.Instance.OpenPlayerInfo());

        manager.panelStatistics = UiKit.Group(root, "panelStatistics", GamePanel.Content);
        WireStatistics(player, Statistics(manager.panelStatistics));

        manager.panelInventory = UiKit.Group(root, "panelInventory", GamePanel.Content);
        InventoryController inventory = InventoryScreen.Build(manager.panelInventory.Engine, manager.panelInventory);
        UiImage weaponRing = UiKit.Panel(manager.panelInventory, "inventoryWeapon", UiKit.BottomLeft, new Vector2(10f, -6f), new Vector2(64f, 64f),
            UiPalette.Backdrop, 32f);
        inventory.weaponImg = UiKit.Group(weaponRing.Object, "Weapon", UiKit.Centre, Vector2.Zero, new Vector2(48f, 48f))
            .AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true });
        PadHint(manager.panelInventory);
        manager.panelInventory.SetActive(false);

        manager.panelMap = UiKit.Group(root, "panelMap", GamePanel.Content);
        manager.mapImage = UiKit.Group(manager.panelMap, "mapImage", UiKit.Centre, Vector2.Zero, new Vector2(376f, 376f))
            .AddComponent(new UiImage { CornerRadius = 12f, Colour = Colour.White });
        MapMarker(manager.mapImage.Object, player);
        manager.panelMap.SetActive(false);

        manager.itemPanel = InventoryScreen.BuildItemPanel(root, manager.panelInventory);
        // The world slows to a crawl while the player reads a panel, so an animal cannot maul them meanwhile.
        root.AddComponent<OnEnableTrigger>();
        root.SetActive(false);
        manager.panelPlayerInfo = root;
    }

    /// <summary>In the margin under the grid while the pad is in use: how its confirm button uses a cell or opens its information.</summary>
    private static void PadHint(SceneObject inventoryPanel)
    {
        UiText hint = UiKit.Label(inventoryPanel, "padHint", "", UiKit.Bottom, new Vector2(0f, 14f), new Vector2(460f, 20f), UiPalette.SmallText);
        hint.Colour = UiPalette.TextDim;
        hint.Object.AddComponent(new Settings.DeviceText
        {
            text = hint,
            padText = "{" + Engine.Input.InputNames.Jump + "} use      hold {" + Engine.Input.InputNames.Jump + "} information",
        });
    }

    /// <summary>The camera high over the player whose picture the map tab shows.</summary>
    public static void BuildMapCamera(GameEngine engine, SceneObject player, GameManager manager)
    {
        SceneObject mapCamera = engine.CreateObject("MapCamera");
        mapCamera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        manager.mapCamera = mapCamera.AddComponent(new Camera { FieldOfView = 100f, Near = 1f, Far = 200f, Target = new Picture("map", 512, 512) });
        mapCamera.AddComponent(new CameraMapController { target = player.Transform });
    }

    // Two columns: what the player did on the left, the vitals and money on the right.
    private static UiText[] Statistics(SceneObject group)
    {
        string[] statistics =
        [
            "Hours survived", "Trees cut", "Ore mined", "Animals hunted", "Items crafted", "Distance walked",
            "Health", "Energy", "Food", "Level", "Gold", "Difficulty",
        ];
        var values = new UiText[statistics.Length];
        for (int i = 0; i < statistics.Length; i++)
        {
            int column = i / StatisticsRows;
            float x = 30f + (column * 420f);
            float y = 20f + (i % StatisticsRows * 52f);
            UiKit.Label(group, $"statName{i}", statistics[i], UiKit.TopLeft, new Vector2(x, y), new Vector2(240f, 40f),
                UiPalette.BodyText, TextAlignment.Left);
            values[i] = UiKit.Label(group, $"statValue{i}", "0", UiKit.TopLeft, new Vector2(x + 240f, y), new Vector2(150f, 40f),
                UiPalette.BodyText, TextAlignment.Right);
        }

        return values;
    }

    private static void WireStatistics(PlayerController player, UiText[] values)
    {
        player.txtStat_survived = values[0];
        player.txtStat_treescut = values[1];
        player.txtStat_oreminedd = values[2];
        player.txtStat_animalskilled = values[3];
        player.txtStat_crafteditems = values[4];
        player.txtStat_walked = values[5];
        player.txtStat_hp = values[6];
        player.txtStat_energy = values[7];
        player.txtStat_food = values[8];
        player.txtStat_xp = values[9];
        player.txtStat_gold = values[10];
        player.txtStat_difficulty = values[11];
    }

    /// <summary>The player's dot and heading over the map, and the north mark at its top edge.</summary>
    private static void MapMarker(SceneObject map, PlayerController player)
    {
        UiKit.Label(map, "North", "N", UiKit.Top, new Vector2(0f, 6f), new Vector2(40f, 28f), UiPalette.BodyText).Colour = UiPalette.Text;
        UiElement Disc(string name, float diameter, Colour colour)
        {
            UiImage disc = UiKit.Panel(map, name, UiKit.Centre, Vector2.Zero, new Vector2(diameter, diameter), colour, diameter / 2f);
            disc.RaycastTarget = false;
            return disc.Object.GetComponent<UiElement>()!;
        }

        UiElement[] heading = [Disc("Heading1", 9f, UiPalette.Accent), Disc("Heading2", 8f, UiPalette.Accent), Disc("Heading3", 7f, UiPalette.Accent)];
        UiElement dot = Disc("PlayerDot", 22f, new Colour(0.08f, 0.08f, 0.1f, 0.95f));
        UiKit.Panel(dot.Object, "Inner", UiKit.Centre, Vector2.Zero, new Vector2(14f, 14f), UiPalette.Accent, 7f).RaycastTarget = false;
        map.AddComponent(new MapMarker { player = player.Transform, dot = dot, heading = heading, map = map.GetComponent<UiElement>()! });
    }
}
