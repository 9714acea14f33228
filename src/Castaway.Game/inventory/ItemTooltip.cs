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
        float x = pointer.X + 18f + card.Size.X > canvas.X ? pointer.X - 12f - card.Size.X : pointer.X + 18f;
        float y = pointer.Y + 22f + card.Size.Y > canvas.Y ? pointer.Y - 8f - card.Size.Y : pointer.Y + 22f;
        card.AnchoredPosition = new Vector2(x, y);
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
