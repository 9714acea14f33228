/*
 * Copies the values it is given into four widgets and keeps no link to the item, so a later change
 * shows only after another ShowItemInfo call.
 */
using System.Globalization;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>Shows one item's icon, name, amount and description.</summary>
public sealed class ItemInfoPanel : Component
{
    /// <summary>
    /// This and the other widgets must be assigned before ShowItemInfo runs, as it writes to them
    /// unchecked.
    /// </summary>
    public UiImage itemIcon = null!;

    public UiText itemTitle = null!;

    public UiText itemAmount = null!;

    public UiText itemDescription = null!;

    /// <summary>Fills the panel; the amount shows as a bare number.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Buttons pass the slot index whether or not the panel shows it.")]
    public void ShowItemInfo(Picture? icon, string title, string description, int amount, int index)
    {
        itemIcon.Picture = icon;
        itemTitle.Text = title;
        // Unlike a slot, the panel also prints an amount of 1.
        itemAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
        itemDescription.Text = description;
    }

    public void UseCurentItem()
    {
    }

    public void RemoveCurentItem()
    {
    }

    public void CloseItemInfoPanel()
    {
    }
}
