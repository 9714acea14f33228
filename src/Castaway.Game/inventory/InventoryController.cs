using System.Globalization;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The player's carried items, one entry per kind in order of first acquisition, and the grid
/// of cells that shows them. Using an item depends on its category: food is eaten, a weapon is
/// taken in hand, a building is taken out to be placed, anything else puts the weapon away.
/// </summary>
public class InventoryController : Component
{
    /// <summary>The grid's cells in display order; each has a button and an <see cref="InventoryCell"/> that holds its parts.</summary>
    public UiImage[] itemsGUI = [];

    /// <summary>The inventory. Entries beyond the number of cells are kept but not shown.</summary>
    public List<Item> playerItems = [];

    /// <summary>The heads-up icon of the weapon in hand; weapon selection shows and hides it.</summary>
    public UiImage? weaponImg;

    /// <summary>The InventoryController of the scene that is running, registered while it exists.</summary>
    public static InventoryController Instance => InstanceRegistry.RequireCurrent<InventoryController>();

    /// <summary>Adds to the entry of the kind, or appends one; the grid is not refreshed.</summary>
    public void AddItem(ResType resType, int num)
    {
        Item? entry = playerItems.Find(item => item.resType == resType);
        if (entry is not null)
        {
            entry.amount += num;
            Log.Info(nameof(Item) + " was added");
        }
        else
        {
            playerItems.Add(new Item(resType, num));
            Log.Info(nameof(Item) + " was created and added");
        }

        string amount = num.ToString(CultureInfo.InvariantCulture);
        MsgManager.Instance.AddMsg("+ " + amount + " " + ResourceManager.Instance.GetResourceName(resType));
    }

    /// <summary>Adds the kind and amount of <paramref name="item"/>; the record itself is never stored, since recipe results and loot are shared.</summary>
    public void AddItem(Item? item)
    {
        if (item is not null)
            AddItem(item.resType, item.amount);
    }

    /// <summary>Shows entry i in cell i; cells past the last entry are emptied and ignore the pointer.</summary>
    public void InitInventory()
    {
        ResourceManager catalog = ResourceManager.Instance;
        for (int i = 0; i < itemsGUI.Length; i++)
        {
            SceneObject cellObject = itemsGUI[i].Object;
            InventoryCell cell = cellObject.GetComponent<InventoryCell>()!;
            bool filled = i < playerItems.Count;
            cell.ShowParts(filled);

            if (filled)
            {
                Item entry = playerItems[i];
                cell.icon.Picture = catalog.GetResourceIcon(entry.resType);
                cell.nameText.Text = catalog.GetResourceName(entry.resType) ?? "";
                cell.amountText.Text = entry.amount.ToString(CultureInfo.InvariantCulture);
                Log.Info("_id " + i.ToString(CultureInfo.InvariantCulture));
                cell.itemInventoryIndex = i;
                cell.cellGo = cellObject;
                cell.resType = entry.resType;
            }
            else
            {
                cellObject.GetComponent<UiButton>()?.RemoveAllClickHandlers();
                cell.resType = ResType.NONE;
            }
        }
    }

    /// <summary>Uses the item shown in cell <paramref name="index"/>; an empty cell does nothing.</summary>
    public void UseItem(int index)
    {
        InventoryCell cell = itemsGUI[index].Object.GetComponent<InventoryCell>()!;
        if (cell.resType == ResType.NONE)
            return;
        UseItem(cell.resType, cell.itemInventoryIndex);
    }

    protected override void OnCreate() => Engine.Instances.Register(this);

    protected override void OnDestroyed() => Engine.Instances.Clear(this);

    private static PlayerController Player => GameManager.Instance.playerController;

    private void UseItem(ResType resType, int inventoryId)
    {
        ResourceItem? description = ResourceManager.Instance.GetResourceItem(resType);
        switch (description?.itemType)
        {
            case ItemType.FOOD:
                Eat(description, inventoryId);
                break;
            case ItemType.WEAPON:
                if (WeaponOf(resType) is { } weapon)
                    Player.SetWeapon(weapon);
                break;
            case ItemType.BUILDING:
                TakeOutBuilding(description);
                break;
            default:
                Player.SetWeapon(PlayerController.Weapon.ARM);
                break;
        }
    }

    private void Eat(ResourceItem food, int inventoryId)
    {
        Log.Warning("USE FOOD");
        Item entry = playerItems[inventoryId];
        entry.amount--;
        PlayerProfile profile = Player.player;
        float gain = food.param / 100f;
        profile.hp += gain;
        profile.food += gain;
        GameManager.Instance.sndEat.Play();
        // Only the top is capped: eating never lowers a vital.
        profile.hp = Math.Min(profile.hp, 1f);
        profile.food = Math.Min(profile.food, 1f);
        if (entry.amount < 1)
            playerItems.RemoveAt(inventoryId);
        InitInventory();
        Player.UpdatePlayerPanelStats();
    }

    // Building mode remembers the weapon in hand before the hands are emptied; nothing is
    // consumed until the building is placed.
    private static void TakeOutBuilding(ResourceItem building)
    {
        Player.SetBuildMode(building);
        GameManager game = GameManager.Instance;
        game.panelPlayerInfo.SetActive(false);
        game.canvasGame.Enabled = false;
        game.canvasControllers.Enabled = true;
        game.canvasGame.Enabled = true;
        Player.SetWeapon(PlayerController.Weapon.ARM);
    }

    /// <summary>True when the bag holds at least one of the item that puts <paramref name="weapon"/> in hand.</summary>
    public bool Holds(PlayerController.Weapon weapon) => playerItems.Exists(entry => entry.amount > 0 && WeaponOf(entry.resType) == weapon);

    private static PlayerController.Weapon? WeaponOf(ResType resType) => resType switch
    {
        ResType.AXE_00 => PlayerController.Weapon.AXE,
        ResType.PICK_21 => PlayerController.Weapon.PICK,
        ResType.KNIFE_16 => PlayerController.Weapon.KNIFE,
        ResType.SWORD_28 => PlayerController.Weapon.SWORD,
        ResType.BOW_02 => PlayerController.Weapon.BOW,
        ResType.FISH_POD_10 => PlayerController.Weapon.FISHPOLE,
        _ => null,
    };
}
