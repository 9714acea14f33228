using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>An item's display info and amount; items merge by <see cref="name"/>.</summary>
public sealed class ItemInfo
{
    public string name = "Item Name";

    public Picture? icon;

    public int count = -1;

    public string description = "bla bla bla";
}
