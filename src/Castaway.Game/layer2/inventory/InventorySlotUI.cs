using System.Globalization;
using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>One slot of the slot panel: the item's icon, name and, from 2 up, its count on a backdrop.</summary>
public sealed class InventorySlotUI : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IDropHandler
{
    public UiImage itemIcon = null!;

    public UiText itemTitle = null!;

    public UiText itemCount = null!;

    public UiImage itemAmountBack = null!;

    private InventoryItem? _item;

    public UiElement? myRectTransform;

    /// <summary>Kept with the slot for its layout; nothing reads or writes it.</summary>
    public Vector3 startPos;

    /// <summary>The shown item; writing it redraws the slot (none clears it).</summary>
    public InventoryItem? Item
    {
        get => _item;
        // Redraws even when the same item is written again, which is how a changed count reaches
        // the screen, since the slot doesn't watch the item.
        set
        {
            _item = value;
            if (value is null)
                Clear();
            else
                Show(value.Info);
        }
    }

    public void UseItem() => _item?.UseItem();

    public void ShowItemInfo()
    {
    }

    /// <summary>
    /// Acts on the press itself, without waiting for release; an empty slot ignores it.
    /// </summary>
    public void OnPointerDown(PointerEvent e) => UseItem();

    public void OnPointerUp(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnDrop(PointerEvent e)
    {
    }

    protected override void OnCreate() => myRectTransform = GetComponent<UiElement>();

    private void Clear()
    {
        itemIcon.Picture = null;
        // The icon is hidden through its colour, so Show has to set white again.
        itemIcon.Colour = Colour.Clear;
        itemTitle.Text = "";
        itemCount.Text = "";
        itemAmountBack.Colour = Colour.Clear;
    }

    private void Show(ItemInfo info)
    {
        itemIcon.Picture = info.icon;
        itemIcon.Colour = Colour.White;
        itemTitle.Text = info.name;
        if (info.count >= 2)
        {
            itemCount.Text = info.count.ToString(CultureInfo.InvariantCulture);
            itemAmountBack.Colour = Colour.White;
        }
        else if (info.count == 1)
        {
            // Wipes the number left by a larger stack this slot may have shown before.
            itemCount.Text = "";
            itemAmountBack.Colour = Colour.Clear;
        }
    }
}
