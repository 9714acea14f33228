using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// Holds the item catalog of the game scene and answers lookups by kind. Each lookup walks the
/// catalog from the start and answers from the first entry of the kind, or with a neutral
/// value when the kind has no entry; no kind, not even <see cref="ResType.NONE"/>, is special.
/// Its recipes and the craft menu are in the other file of this class.
/// </summary>
public partial class ResourceManager : Component
{
    /// <summary>One entry per kind, shared by reference with every caller.</summary>
    public ResourceItem[] resources = [];

    /// <summary>The text form of every kind in play, content packs' kinds included, as saves write them.</summary>
    public KindNames kindNames = KindNames.Shipped;

    /// <summary>
    /// What the aim ray looks at: every layer but water and "Ignore Raycast", triggers included,
    /// so the small plants (trigger volumes) are found while the sea's volume never hides the shore.
    /// </summary>
    public const int AimLayers = Layers.DefaultRaycastLayers & ~(1 << Layers.Water);

    private const string ResourceTag = "Res";
    private const string BoatTag = "Boat";

    /// <summary>The ResourceManager of the scene that is running, registered while it exists.</summary>
    public static ResourceManager Instance => InstanceRegistry.RequireCurrent<ResourceManager>();

    /// <summary>The node in sight within <paramref name="distance"/>, if it can be struck.</summary>
    public Res? GetResFromRay(float distance) =>
        AimAt(distance) is { } hit ? StrikableNode(hit.Object) : null;

    /// <summary>
    /// Strikes what is in sight with <paramref name="force"/>: a node wears down and, when worn
    /// out, gives the yield to return (timber also drops one or two fibres at once); a usable
    /// node and the boat are sent "Use".
    /// </summary>
    public Item? GetItemFromRay(float distance, int force)
    {
        if (AimAt(distance) is not { } hit)
            return null;
        Item? result = null;
        if (StrikableNode(hit.Object) is { } node)
        {
            ImpactEffects.Strike(node, hit.Point, hit.Normal);
            result = Strike(node, force);
        }

        if (hit.Object.Tag == BoatTag)
            hit.Object.SendRequest(RequestNames.Use);
        return result;
    }

    /// <summary>
    /// Spawns the world object of every entry of <paramref name="resType"/> at the pose; an entry
    /// without one is named in the error log. True when anything was spawned.
    /// </summary>
    public bool PutResourceInPoint(ResType resType, Vector3 position, Quaternion rotation)
    {
        bool spawned = false;
        foreach (ResourceItem entry in resources)
        {
            if (entry.resType != resType)
                continue;
            if (entry.template is { } template)
            {
                Engine.Spawn(template, position, rotation);
                spawned = true;
            }
            else
            {
                Log.Error("Prefab" + resType + " is not found");
            }
        }

        return spawned;
    }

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

    protected override void OnCreate()
    {
        Engine.Instances.Register(this);
        Log.Warning("ResourceManager init...");
        AddCategoryHandlers();
    }

    protected override void OnDestroyed() => Engine.Instances.Clear(this);

    private static Res? StrikableNode(SceneObject target) =>
        target.Tag == ResourceTag && target.GetComponent<Res>() is { enabled: true } node ? node : null;

    private static Item? Strike(Res node, int force)
    {
        GameManager manager = GameManager.Instance;
        // Heard from the node struck, so a tree to the left of the view is chopped on the left.
        Vector3 at = node.Transform.Position;
        if (node.strikeClip is { } own)
            manager.sndCutTree.PlayOneShotAt(own, at);
        else if (Res.IsMineral(node.resType))
            manager.sndMine.PlayOneShotAt(manager.sndMine.Clip, at);
        else if (node.resType == ResType.TIMBER_30)
            manager.sndCutTree.PlayOneShotAt(manager.sndCutTree.Clip, at);
        else if (node.resType == ResType.OIL_20)
            manager.sndCutTree.PlayOneShotAt(manager.clipOilJar, at);
        else
            manager.sndCutTree.PlayOneShotAt(manager.clipPluck, at);
        if (node.canUsing)
        {
            node.Object.SendRequest(RequestNames.Use);
            return null;
        }

        node.useCountToDestroy -= force;
        node.ShowWear();
        if (node.useCountToDestroy > 0)
            return null;
        node.enabled = false;
        manager.sndEvent.Play();
        var yield = new Item(node.resType, node.DrawAmount());
        if (node.resType == ResType.TIMBER_30)
            InventoryController.Instance.AddItem(ResType.FIBER_08, node.Engine.Random.Range(1, 3));
        node.Delete();
        return yield;
    }

    private RaycastHit? AimAt(float distance)
    {
        Transform eye = GameManager.Instance.playerController.playerCamera.Transform;
        return Engine.Physics().Raycast(eye.Position, eye.Forward, out RaycastHit hit, distance, AimLayers, TriggerQuery.Include)
            ? hit
            : null;
    }
}
