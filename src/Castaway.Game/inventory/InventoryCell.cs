using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway;

/// <summary>
/// One cell of the inventory grid: a short tap uses its item, a press held for
/// <see cref="waitTime"/> seconds of real time opens the item's information panel instead.
/// Real time, because the game is slowed or stopped while the panels are open. A gamepad's
/// confirm button, held on the focused cell, presses it the same way.
/// </summary>
public class InventoryCell : Component, IPointerDownHandler, IPointerUpHandler, IFocusPress
{
    /// <summary>The kind shown; <see cref="ResType.NONE"/> for an empty cell, which ignores the pointer.</summary>
    public ResType resType = ResType.NONE;

    /// <summary>The shown entry's index in the inventory (entries at 0 and earlier pages come before it).</summary>
    public int itemInventoryIndex;

    public SceneObject? cellGo;

    /// <summary>The parts that show the entry: its icon, the disc behind it, name, amount and the amount's badge.</summary>
    public UiImage icon = null!;

    public UiImage iconBackdrop = null!;

    public UiText nameText = null!;

    public UiText amountText = null!;

    public UiImage amountBadge = null!;

    /// <summary>Shows or hides every part of the cell at once.</summary>
    public void ShowParts(bool shown)
    {
        icon.Object.SetActive(shown);
        iconBackdrop.Object.SetActive(shown);
        nameText.Object.SetActive(shown);
        amountText.Object.SetActive(shown);
        amountBadge.Object.SetActive(shown);
    }

    /// <summary>True when the current press has been handled, or there is none.</summary>
    public bool isWaitUse = true;

    /// <summary>Real time at which the current press began.</summary>
    public float pressTime;

    public float waitTime = 1f;

    public void OnPointerDown(PointerEvent e) => PressStarted();

    public void OnPointerUp(PointerEvent e) => PressEnded();

    public void PressStarted()
    {
        isWaitUse = false;
        pressTime = (float)Time.RealTimeSinceStartup;
    }

    public void PressEnded()
    {
        if (isWaitUse)
            return;
        if (resType != ResType.NONE)
            InventoryController.Instance.UseItem(itemInventoryIndex);
        isWaitUse = true;
    }

    // Checked every frame rather than every physics step: no step runs while the game is
    // stopped, and a slowed game steps too rarely to open the panel on time.
    protected override void OnUpdate()
    {
        if (isWaitUse || (float)Time.RealTimeSinceStartup - pressTime < waitTime)
            return;
        isWaitUse = true;
        GameManager.Instance.ShowItemInfo(resType, itemInventoryIndex);
    }
}
