using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// One catalog entry: what a kind is called, what it is for and what stands for it in the world.
/// Entries are shared by reference and never changed once the catalog is built.
/// </summary>
public class ResourceItem
{
    public ResType resType;
    public string idKey = "";
    public ItemType itemType;

    /// <summary>For food: the percent of health and food one unit restores.</summary>
    public int param;

    public string name = "";
    public string description = "";
    public Picture? icon;

    /// <summary>The world object placed for a building or restored from a save.</summary>
    public ObjectTemplate? template;

    /// <summary>The preview shown while a building is being placed.</summary>
    public ObjectTemplate? templateBuildMode;
}
