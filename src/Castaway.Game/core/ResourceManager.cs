using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// Holds the item catalog of the game scene and answers lookups by kind. Each lookup walks the
/// catalog from the start and answers from the first entry of the kind, or with a neutral
/// value when the kind has no entry; no kind, not even <see cref="ResType.NONE"/>, is special.
/// </summary>
public class ResourceManager : Component
{
    private static ResourceManager? _instance;

    /// <summary>One entry per kind, shared by reference with every caller.</summary>
    public ResourceItem[] resources = [];

    public static ResourceManager Instance => _instance!;

    public ResourceItem? GetResourceItem(ResType resType)
    {
        // A plain walk: 37 entries, and the first of a duplicated kind must win.
        foreach (ResourceItem entry in resources)
        {
            if (entry.resType == resType)
                return entry;
        }

        return null;
    }

    public string? GetResourceInfo(ResType resType) => GetResourceItem(resType)?.description;

    public string? GetResourceName(ResType resType) => GetResourceItem(resType)?.name;

    public string? GetResourceIdKey(ResType resType) => GetResourceItem(resType)?.idKey;

    public ItemType GetResourceItemType(ResType resType) => GetResourceItem(resType)?.itemType ?? ItemType.RESOURCE;

    public int GetResourceParam(ResType resType) => GetResourceItem(resType)?.param ?? 0;

    public Picture? GetResourceIcon(ResType resType) => GetResourceItem(resType)?.icon;

    protected override void OnCreate() => _instance = this;
}
