namespace Castaway;

/// <summary>One ingredient of a recipe; despite its name <see cref="itemType"/> holds the kind.</summary>
public struct RecItem(ResType itemType, int itemNum)
{
    public ResType itemType = itemType;
    public int itemNum = itemNum;
}
