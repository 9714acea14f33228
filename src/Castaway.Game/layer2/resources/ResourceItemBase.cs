using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.Timing;

namespace Pelorin.Game;

/// <summary>
/// A world object the player gathers from (a tree, a rock, a bush, a fishing spot). Each
/// collecting hit costs one point of durability; at zero it yields its items into the player's
/// container, reports each yield, and is exhausted until its recovery time has passed. A fishing
/// hit with a rod yields by chance instead.
/// </summary>
public class ResourceItemBase : Component, IInteractableEntity
{
    public const string NoFishMessage = "Bad luck... No fish.";
    public const string NeedRodMessage = "I need a fishing rod...";

    public bool needDestroy = true;

    public ResourceCanvas? uiPanel;

    public MeshRenderer? mRenderer;

    public SphereCollider? sCollider;

    public BoxCollider? bCollider;

    public float timeSinceDestroy;

    private bool _isDestroyd;

    public ResourceProfile data = null!;

    public float curDurability;

    /// <summary>The bar's fill: 1 when untouched.</summary>
    public float currenProgress => curDurability / data.maxDurability;

    /// <summary>Exhausted and waiting to recover.</summary>
    public bool IsExhausted => _isDestroyd;

    /// <summary>Available again at full durability, mesh shown and colliders on.</summary>
    public void Initialize()
    {
        _isDestroyd = false;
        curDurability = data.maxDurability;
        if (needDestroy && mRenderer != null)
            mRenderer.Enabled = true;
        SetColliders(true);
    }

    /// <summary>Exhausted: the mesh hides (or, without one, the object goes for good) and the colliders switch off.</summary>
    public void DestroySelf()
    {
        _isDestroyd = true;
        timeSinceDestroy = 0f;
        if (needDestroy)
        {
            if (mRenderer != null)
                mRenderer.Enabled = false;
            else
                Engine.Destroy(Object);
        }

        SetColliders(false);
    }

    /// <summary>Adds a new item per yield entry that drew at least one to the player's container and reports it.</summary>
    public void SpawnItems()
    {
        InventoryContainer? container = ResourceManager.Instance?.Player?.inventory;
        foreach (ResourceInfo entry in data.collectableItems)
        {
            int amount = entry.Amount;
            // A draw of nothing (Flint 0-1 from a rock) gives nothing: a count-0 item would be a
            // tile without a number, and the message would end in "x 0".
            if (amount <= 0)
                continue;
            ItemInfo info = entry.item?.Info ?? new ItemInfo { name = entry.name };
            // A fresh item each time: the profile's own item is shared and must never be stored.
            container?.Add(InventoryItem.Create(info, amount));
            GameManager.Instance?.PrintMessage(Engine.Ui.Texts.Format("New Item '{0}' x {1}", Engine.Ui.Texts[info.name], amount));
        }
    }

    public void Use()
    {
    }

    public void Collect(WeaponAnimationType weaponType)
    {
        if (weaponType is WeaponAnimationType.Fishing or WeaponAnimationType.Bow || _isDestroyd)
            return;
        curDurability -= 1f;
        UpdateInfo();
        if (curDurability <= 0f)
        {
            SpawnItems();
            DestroySelf();
        }
    }

    public void Fishing(WeaponAnimationType weaponType)
    {
        if (weaponType == WeaponAnimationType.Fishing && Random.Range(0, 10) >= 6)
        {
            SpawnItems();
            return;
        }

        GameManager.Instance?.PrintMessage(weaponType == WeaponAnimationType.Fishing ? NoFishMessage : NeedRodMessage);
    }

    public void ShowInfo()
    {
        if (curDurability <= 0f)
            return;
        uiPanel?.ShowResourceInfo(data, curDurability / data.maxDurability);
    }

    public void UpdateInfo()
    {
        if (curDurability <= 0f)
            uiPanel?.HidePanel();
        uiPanel?.UpdateResourcePanel(curDurability / data.maxDurability);
    }

    public void HideInfo() => uiPanel?.HidePanel();

    protected override void OnCreate()
    {
        if (uiPanel == null)
            uiPanel = Engine.Find(ResourceCanvas.ObjectName)?.GetComponent<ResourceCanvas>();
        mRenderer = GetComponent<MeshRenderer>();
        sCollider = GetComponent<SphereCollider>();
        bCollider = GetComponent<BoxCollider>();
        Initialize();
    }

    protected override void OnPhysicsStep()
    {
        if ((GameManager.Instance?.IsPaused ?? false) || !_isDestroyd)
            return;
        timeSinceDestroy += EngineTime.PhysicsStep;
        if (timeSinceDestroy > data.recoveryTime)
            Initialize();
    }

    private void SetColliders(bool enabled)
    {
        if (sCollider != null)
            sCollider.Enabled = enabled;
        if (bCollider != null)
            bCollider.Enabled = enabled;
    }
}
