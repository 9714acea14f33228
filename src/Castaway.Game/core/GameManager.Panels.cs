using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>The player and craft panels, their tabs and the map snapshot, the item information and the resource label.</summary>
public partial class GameManager
{
    /// <summary>Toggles the player panel, opening it on the tab last used.</summary>
    public void OpenPlayerInfo()
    {
        if (panelProgress.ActiveInHierarchy)
            return;
        if (panelPlayerInfo.ActiveInHierarchy)
        {
            ClosePanels();
            return;
        }

        Sound.InterfaceSounds.Instance?.Opened();
        OpenStats(currentStats);
        canvasControllers.Enabled = false;
        panelPlayerInfo.SetActive(true);
        panelCraft.SetActive(false);
        playerController.UpdatePlayerPanelStats();
    }

    /// <summary>Toggles the craft panel.</summary>
    public void OpenCraftMenu()
    {
        if (panelProgress.ActiveInHierarchy)
            return;
        if (panelCraft.ActiveInHierarchy)
        {
            ClosePanels();
            return;
        }

        Sound.InterfaceSounds.Instance?.Opened();
        canvasControllers.Enabled = false;
        panelPlayerInfo.SetActive(false);
        panelCraft.SetActive(true);
        ResourceManager recipes = ResourceManager.Instance;
        recipes.ShowRecBtn(recipes.currentRecipiesMenu);
        recipes.InitRecepies();
    }

    /// <summary>
    /// The bumpers' step through the open panel's tabs, round both ends: the player panel's tabs,
    /// or the craft panel's categories (which wait while an item is being made, as their tabs do).
    /// </summary>
    private void StepTabs(int step)
    {
        if (panelPlayerInfo.ActiveInHierarchy)
        {
            int tabs = Enum.GetValues<StatsType>().Length;
            OpenStats((StatsType)((((int)currentStats + step) % tabs + tabs) % tabs));
        }
        else if (panelCraft.ActiveInHierarchy)
        {
            ResourceManager recipes = ResourceManager.Instance;
            int categories = Enum.GetValues<ResourceManager.RecipiesType>().Length;
            recipes.ShowRecBtn((ResourceManager.RecipiesType)((((int)recipes.currentRecipiesMenu + step) % categories + categories) % categories));
        }
    }

    /// <summary>Switches the craft panel between its recipe slots and its progress bar.</summary>
    public void ShowCraftProgress(bool isActive)
    {
        panelPlayerInfo.SetActive(false);
        panelCraft.SetActive(true);
        panelSlots.SetActive(!isActive);
        panelProgress.SetActive(isActive);
    }

    /// <summary>Opens the item information panel for inventory entry <paramref name="index"/> (a long press on a cell).</summary>
    public void ShowItemInfo(ResType resType, int index)
    {
        if (resType == ResType.NONE)
            return;
        ResourceManager catalog = ResourceManager.Instance;
        int amount = InventoryController.Instance.playerItems[index].amount;
        itemPanel.ShowItemInfo(catalog.GetResourceIcon(resType), catalog.GetResourceName(resType), catalog.GetResourceInfo(resType), amount, index);
    }

    /// <summary>Shows the resource label for one second after the last call.</summary>
    public void SetObjectInfoGUI(string info, float progress)
    {
        panelInfoRes.SetActive(true);
        resInfoText.Text = info;
        resInfoProgress.FillAmount = progress;
        resInfoTimer = 1f;
    }

    /// <summary>Drops the resource label on the next frame.</summary>
    public void HideObjectInfoGUI() => resInfoTimer = 0f;

    private void AddTabHandler(SceneObject tab, StatsType type) =>
        tab.GetComponent<UiButton>()?.AddClickHandler(() => OpenStats(type));

    private void CheckResInfoGUI()
    {
        resInfoTimer -= Time.FrameTime;
        if (resInfoTimer < 0f)
            panelInfoRes.SetActive(false);
    }

    /// <summary>Opens a tab of the player panel and marks its tab button.</summary>
    private void OpenStats(StatsType statsType)
    {
        Sound.InterfaceSounds.Instance?.Tab();
        currentStats = statsType;
        // An item's information belongs to the inventory grid it was opened from.
        itemPanel.Object.SetActive(false);
        switch (statsType)
        {
            case StatsType.MAP:
                InitMap(mapCamera);
                panelStatistics.SetActive(false);
                panelInventory.SetActive(false);
                panelMap.SetActive(true);
                break;
            case StatsType.INVENTORY:
                InventoryController.Instance.InitInventory();
                panelStatistics.SetActive(false);
                panelInventory.SetActive(true);
                panelMap.SetActive(false);
                break;
            case StatsType.STATISTICS:
                panelStatistics.SetActive(true);
                panelInventory.SetActive(false);
                panelMap.SetActive(false);
                break;
            default:
                return;
        }

        MarkTab(btnStatistics, statsType == StatsType.STATISTICS);
        MarkTab(btnInventory, statsType == StatsType.INVENTORY);
        MarkTab(btnMap, statsType == StatsType.MAP);
    }

    private static void MarkTab(SceneObject tab, bool selected)
    {
        if (tab.GetComponent<UiImage>() is { } image)
            image.Colour = new Colour(1f, 1f, 1f, selected ? 1f : 0f);
    }

    /// <summary>A snapshot of the island from the map camera, without fog, shown on the map tab.</summary>
    private void InitMap(Camera camera)
    {
        RenderSettings look = Engine.RenderSettings();
        look.FogEnabled = false;
        camera.RenderOnce();
        mapImage.Picture = camera.Target;
        look.FogEnabled = true;
    }

    private void ClosePanels()
    {
        Sound.InterfaceSounds.Instance?.Closed();
        canvasGame.Enabled = false;
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        panelPlayerInfo.SetActive(false);
        panelCraft.SetActive(false);
    }
}
