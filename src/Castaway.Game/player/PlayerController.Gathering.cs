namespace Castaway;

// The strike at the node in sight (or the fishing cast) and the label that names that node.
public partial class PlayerController
{
    /// <summary>The line and float of the last cast, made on the first one.</summary>
    private FishingLine? fishingLine;

    /// <summary>Strikes the node in sight with the held weapon; with the fishing pole, casts instead.</summary>
    public void GetResource()
    {
        if (currentWeapon == Weapon.FISHPOLE)
        {
            Cast();
            return;
        }

        InventoryController.Instance.AddItem(ResourceManager.Instance.GetItemFromRay(actionDistance, weaponForce));
        // Refresh the label on the next frame, so the strike's wear shows at once.
        updateGUITimer = 1f;
    }

    private void Cast()
    {
        if (!inWater)
        {
            MsgManager.Instance.AddMsg("no water...");
            return;
        }

        // The catch and the miss are heard where the float went in.
        System.Numerics.Vector3 landing = ImpactEffects.Splash(playerCamera.Transform);
        if (GetCurrentWeaponObject()?.model is { } pole)
            (fishingLine ??= Engine.CreateObject("Fishing line").AddComponent<FishingLine>()).Cast(pole, landing);
        GameManager manager = GameManager.Instance;
        if (Random.Range(0, 2) == 1)
        {
            manager.sndFX.PlayOneShotAt(manager.sndFX.Clip, landing);
            InventoryController.Instance.AddItem(ResType.FISH_09, 1);
        }
        else
        {
            manager.sndFX.PlayOneShotAt(manager.clipCatchMiss, landing);
            MsgManager.Instance.AddMsg("bad luck");
        }
    }

    partial void CheckItemInfo()
    {
        float reach = GetCurrentWeaponObject()?.damageDistance ?? actionDistance;
        Res? node = ResourceManager.Instance.GetResFromRay(reach);
        if (node is null)
        {
            GameManager.Instance.HideObjectInfoGUI();
            return;
        }

        string name = ResourceManager.Instance.GetResourceName(node.resType) ?? "";
        GameManager.Instance.SetObjectInfoGUI(name, node.useCountToDestroy / (float)node.useCountMax);
    }
}
