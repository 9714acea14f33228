using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// A card with the item's name and what it is for, shown beside the pointer while it rests on an
/// inventory cell that holds something or on a recipe slot (naming what the recipe makes).
/// </summary>
public class ItemTooltip : Component
{
    public UiElement card = null!;

    public UiText title = null!;

    public UiText body = null!;

    private ResType shown = ResType.NONE;

    protected override void OnUpdate()
    {
        ResType kind = HoveredKind();
        if (kind == ResType.NONE || ResourceManager.Instance.GetResourceItem(kind) is not { } item)
        {
            if (card.Object.ActiveSelf)
                card.Object.SetActive(false);
            shown = ResType.NONE;
            return;
        }

        if (kind != shown)
        {
            title.Text = item.name;
            body.Text = item.description;
            shown = kind;
        }

        // Beside the pointer, turned to its other side near the right or bottom edge.
        Vector2 pointer = Engine.Input.PointerPosition / Engine.Ui.Scale;
        Vector2 canvas = Engine.Ui.CanvasSize;
        // In canvas units; the card's layer may be shrunk to fit the window, which scales its size and offset.
        float fit = card.Object.GetComponentInParent<ScreenLayer>()?.FitScale(canvas) ?? 1f;
        Vector2 size = card.Size * fit;
        float x = pointer.X + 18f + size.X > canvas.X ? pointer.X - 12f - size.X : pointer.X + 18f;
        float y = pointer.Y + 22f + size.Y > canvas.Y ? pointer.Y - 8f - size.Y : pointer.Y + 22f;
        card.AnchoredPosition = new Vector2(x, y) / fit;
        if (!card.Object.ActiveSelf)
            card.Object.SetActive(true);
    }

    private ResType HoveredKind()
    {
        for (Transform? t = Engine.Ui.HoveredObject?.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<InventoryCell>() is { } cell)
                return cell.resType;
            if (ResourceManager.Instance.SlotResult(t.Object) is { } made and not ResType.NONE)
                return made;
        }

        return ResType.NONE;
    }
}
