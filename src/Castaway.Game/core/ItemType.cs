namespace Castaway;

/// <summary>The category of a kind, which decides what using the item does.</summary>
public enum ItemType
{
    RESOURCE = 0,
    FOOD = 1,
    WEAPON = 2,
    BUILDING = 3,
}
