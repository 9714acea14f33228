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

    /// <summary>The inventory. Entries at 0 stay in it (and in the save) but get no cell.</summary>
    public List<Item> playerItems = [];

    /// <summary>The page of the grid shown when more kinds are carried than there are cells.</summary>
    public int page;

    /// <summary>Page turners and the "1 of 2" caption; shown only while there is more than one page.</summary>
    public SceneObject? previousPage;

    public SceneObject? nextPage;

    public UiText? pageCaption;

    /// <summary>The entries shown on the grid, by their index in <see cref="playerItems"/>.</summary>
    private readonly List<int> shown = [];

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
        TextTable texts = Engine.Ui.Texts;
        MsgManager.Instance.AddMsg(texts.Format("+ {0} {1}", amount, texts[ResourceManager.Instance.GetResourceName(resType) ?? ""]));
    }

    /// <summary>Adds the kind and amount of <paramref name="item"/>; the record itself is never stored, since recipe results and loot are shared.</summary>
    public void AddItem(Item? item)
    {
        if (item is not null)
            AddItem(item.resType, item.amount);
    }

    /// <summary>How many pages the carried kinds fill (at least one).</summary>
    public int PageCount => Math.Max(1, (CountShown() + itemsGUI.Length - 1) / Math.Max(1, itemsGUI.Length));

    /// <summary>Turns the grid by <paramref name="pages"/> pages, staying within the first and the last.</summary>
    public void TurnPage(int pages)
    {
        page += pages;
        InitInventory();
    }

    /// <summary>
    /// Shows the carried kinds in order on the grid's current page, one per cell; a kind at 0
    /// has no cell. Cells past the last kind are emptied and ignore the pointer.
    /// </summary>
    public void InitInventory()
    {
        ResourceManager catalog = ResourceManager.Instance;
        shown.Clear();
        for (int k = 0; k < playerItems.Count; k++)
        {
            if (playerItems[k].amount > 0)
                shown.Add(k);
        }

        int pages = PageCount;
        page = Math.Clamp(page, 0, pages - 1);
        ShowPager(pages);
        int first = page * itemsGUI.Length;
        for (int i = 0; i < itemsGUI.Length; i++)
        {
            SceneObject cellObject = itemsGUI[i].Object;
            InventoryCell cell = cellObject.GetComponent<InventoryCell>()!;
            bool filled = first + i < shown.Count;
            cell.ShowParts(filled);

            if (filled)
            {
                int index = shown[first + i];
                Item entry = playerItems[index];
                cell.icon.Picture = catalog.GetResourceIcon(entry.resType);
                cell.nameText.Text = catalog.GetResourceName(entry.resType) ?? "";
                cell.amountText.Text = entry.amount.ToString(CultureInfo.InvariantCulture);
                Log.Info("_id " + index.ToString(CultureInfo.InvariantCulture));
                cell.itemInventoryIndex = index;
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

    /// <summary>Uses inventory entry <paramref name="index"/> (a cell knows its entry's index); an index past the list does nothing.</summary>
    public void UseItem(int index)
    {
        if (index >= 0 && index < playerItems.Count)
            UseItem(playerItems[index].resType, index);
    }

    protected override void OnCreate() => Engine.Instances.Register(this);

    private int CountShown()
    {
        int count = 0;
        foreach (Item entry in playerItems)
        {
            if (entry.amount > 0)
                count++;
        }

        return count;
    }

    private void ShowPager(int pages)
    {
        previousPage?.SetActive(page > 0);
        nextPage?.SetActive(page < pages - 1);
        if (pageCaption is null)
            return;
        pageCaption.Object.SetActive(pages > 1);
        pageCaption.Text = Engine.Ui.Texts.Format("{0} of {1}", page + 1, pages);
    }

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
        // The pointer that chose the building stays free: the player's next click on the world
        // takes it back for aiming, and only the click after that places.
        Player.rfpController?.mouseLook.FreeUntilClick();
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
