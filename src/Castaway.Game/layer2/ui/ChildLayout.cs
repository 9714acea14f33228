using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>
/// Lays the children of its element out in rows of <see cref="columns"/> cells, in sibling order
/// from the top left, after every update, so lists that gain, lose or reorder children stay tidy.
/// </summary>
public sealed class ChildLayout : Component
{
    public int columns = 1;

    public Vector2 cellSize = new(100f, 30f);

    public Vector2 spacing = new(4f, 4f);

    protected override void OnAfterUpdate()
    {
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            UiElement? cell = children[i].Object.GetComponent<UiElement>();
            if (cell is null)
                continue;
            int column = i % Math.Max(1, columns), row = i / Math.Max(1, columns);
            cell.Place(Vector2.Zero, Vector2.Zero, new Vector2(column, row) * (cellSize + spacing), cellSize);
        }
    }
}
