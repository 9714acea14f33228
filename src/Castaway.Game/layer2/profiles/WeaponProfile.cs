using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>A weapon kind: its picture, animation kind, damage, sound and templates.</summary>
public sealed class WeaponProfile : GameEntity
{
    public Picture? sprite;

    public WeaponAnimationType animationType;

    public WeaponDamage damage = new();

    public SoundClip? sfx;

    public ObjectTemplate? weaponTemplate;

    /// <summary>Spawned by <see cref="Weapon.SpawnProjectile"/>; none for weapons that shoot nothing.</summary>
    public ObjectTemplate? projectile;
}
