using System.Collections;
using System.Numerics;
using Castaway.Engine.Animation;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.Timing;
using Castaway.Engine.UI;

namespace Castaway;

// Selecting, firing and cooling down the held weapon, and the melee hit.
public partial class PlayerController
{
    /// <summary>The trigger that starts the attack of the held weapon's animation layer.</summary>
    public const string AttackTrigger = "Hit";

    private const float FireEnergyCost = 0.1f;
    private const float MeleeRadius = 1f;

    /// <summary>One entry per weapon, bare hands included.</summary>
    public WeaponObject[] weapons = [];

    /// <summary>The hands' animator: the trigger "Hit" and one layer per weapon.</summary>
    public Animator? anim;

    /// <summary>The cool-down indicator: full at a fire, draining to empty.</summary>
    public UiImage? weaponFillImg;

    /// <summary>Cool-down time left, one value shared by every weapon.</summary>
    public float curWeaponDelay;

    /// <summary>Reach of the held weapon.</summary>
    public float actionDistance = 2.5f;

    /// <summary>Damage to an animal and wear on a node per strike of the held weapon.</summary>
    public int weaponForce = 1;

    /// <summary>The first-person camera: origin and direction of the melee hit and the aim ray.</summary>
    public Camera playerCamera = null!;

    /// <summary>The layers on which animals' collision volumes lie.</summary>
    public int animalLayer = 1 << Layers.Animal;

    /// <summary>The entry of the weapon in hand, or null when it has none.</summary>
    public WeaponObject? GetCurrentWeaponObject()
    {
        // A loop, not a predicate: the closure over the weapon would be garbage on every ask, several a frame.
        foreach (WeaponObject entry in weapons)
        {
            if (entry.weaponType == currentWeapon)
                return entry;
        }

        return null;
    }

    /// <summary>Takes a weapon in hand (or puts it away for <see cref="Weapon.ARM"/>); every weapon becomes ready.</summary>
    public void SetWeapon(Weapon weapon)
    {
        GetCurrentWeaponObject()?.DeactivateWeaponLayer();
        currentWeapon = weapon;
        EnableWeapon(weapon);
        Log.Warning("SELECT WEAPON: " + weapon);

        WeaponObject? entry = GetCurrentWeaponObject();
        if (entry is null)
            return;
        entry.ActivateWeaponLayer();
        actionDistance = entry.damageDistance;
        weaponForce = entry.weaponForce;

        if (InventoryController.Instance.weaponImg is { } weaponIcon)
        {
            weaponIcon.Object.SetActive(entry.weaponType != Weapon.ARM);
            weaponIcon.Picture = entry.sprite;
        }

        GameManager.Instance.btnAction.Picture = entry.sprite;
    }

    public void SetDefaultWeapon() => SetWeapon(Weapon.ARM);

    /// <summary>Fires the held weapon: a use, energy, the sound, the attack and its cool-down.</summary>
    public void Fire()
    {
        WeaponObject? entry = GetCurrentWeaponObject();
        if (entry is null || entry.num <= 0)
            return;
        entry.num--;
        entry.Fire(GameManager.Instance.mainCamera.Transform.Forward);
        player.energy = MathF.Max(player.energy - FireEnergyCost, 0f);
        StartRoutine(Delay(entry.delay));
    }

    /// <summary>
    /// The cool-down: drains the indicator and readies the weapon it started for, even if
    /// another one is held by then. Overlapping cool-downs count down the one shared time left.
    /// </summary>
    public IEnumerator Delay(float time)
    {
        if (weaponFillImg is not null)
            weaponFillImg.FillAmount = 1f;
        curWeaponDelay = time;
        WeaponObject? entry = GetCurrentWeaponObject();
        entry?.canFire = false;
        while (curWeaponDelay >= 0f)
        {
            curWeaponDelay -= Time.FrameTime;
            if (weaponFillImg is not null)
                weaponFillImg.FillAmount = MathUtil.Clamp01(curWeaponDelay / time);
            yield return WaitForPhysicsStep.Instance;
        }

        entry?.canFire = true;
    }

    /// <summary>Hurts the first animal found in a small sphere at the weapon's reach ahead of the camera.</summary>
    public void WeaponDamageRayHit()
    {
        Transform eye = playerCamera.Transform;
        Vector3 centre = eye.Position + (eye.Forward * actionDistance);
        List<Collider> found = Engine.Physics().OverlapSphere(centre, MeleeRadius, animalLayer);
        if (found.Count == 0)
            return;
        found[0].Object.SendRequest(RequestNames.Damage, weaponForce);
        // A fist has no blade to ring: it lands with a thump of its own.
        if (currentWeapon == Weapon.ARM)
            GameManager.Instance.sndPunch.Play();
    }

    partial void AddWeaponActions() => playerAction.Add(WeaponAction);

    partial void EnableStartingWeapon()
    {
        foreach (WeaponObject entry in weapons)
            entry.Player = this;
        EnableWeapon(Weapon.ARM);
    }

    private void WeaponAction()
    {
        if (GetCurrentWeaponObject() is { canFire: true })
            Fire();
    }

    private void EnableWeapon(Weapon weaponType)
    {
        foreach (WeaponObject entry in weapons)
            entry.SetActive(entry.weaponType == weaponType);
    }
}
