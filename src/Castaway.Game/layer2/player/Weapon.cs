using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>One weapon the player can hold: the time since its last attack, its sound and its visible model.</summary>
public sealed class Weapon : Component
{
    public WeaponProfile data = null!;

    public SoundSource? weaponAudioSource;

    public float timeSinceAttack;

    public SceneObject? weaponObject;

    private Vector3 _direction = Vector3.Zero;

    /// <summary>Ready once strictly more than the attack interval has passed since the last attack.</summary>
    public bool CanUseWeapon => timeSinceAttack > data.damage.damageSpeed;

    /// <summary>Restarts the attack timer and shows or hides the model.</summary>
    public void SetActive(bool isActive)
    {
        timeSinceAttack = data.damage.damageSpeed;
        if (weaponObject != null)
            weaponObject.SetActive(isActive);
    }

    public void UseWeapon(Vector3 direction)
    {
        timeSinceAttack = 0f;
        _direction = direction;
    }

    /// <summary>Plays the weapon's sound once; sounds may overlap.</summary>
    public void PlayWeaponSFX()
    {
        if (data.sfx is not null)
            weaponAudioSource?.PlayOneShot(data.sfx);
    }

    /// <summary>Spawns the projectile, if the weapon has one, at the weapon template's origin moved by the last attack's direction.</summary>
    public bool SpawnProjectile()
    {
        if (data.projectile is null)
            return false;
        // A template has no place of its own until spawned: its origin stands for it.
        Engine.Spawn(data.projectile, Vector3.Zero + _direction, Rotations.LookRotation(_direction));
        return true;
    }

    protected override void OnUpdate()
    {
        if (!(GameManager.Instance?.IsPaused ?? false))
            timeSinceAttack += Time.FrameTime;
    }
}
