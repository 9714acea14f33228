using Castaway.Content;
using Castaway.Content.Animation;
using Castaway.Content.Tables;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;

namespace Castaway.Scenes.Game;

/// <summary>The player's seven weapons as authored in the weapons table, with their hand models from the hands rig.</summary>
public static class WeaponLoadout
{
    /// <param name="content">The weapons table, sprites, sounds and the arrow.</param>
    /// <param name="hands">The spawned hands rig, which holds one model per weapon but bare hands.</param>
    /// <param name="soundOwner">Gets one sound source per distinct fire sound.</param>
    public static PlayerController.WeaponObject[] Create(GameContent content, SceneObject hands, SceneObject soundOwner)
    {
        WeaponTable table = content.Tables.Weapons;
        ObjectTemplate arrow = ArrowTemplate.Create(content);
        Dictionary<string, SceneObject> models = hands.GetComponent<HeldWeaponModels>()!.Models.ToDictionary(m => m.Layer, m => m.Model);
        var sounds = new Dictionary<string, SoundSource>();
        SoundSource? Sound(string clip)
        {
            if (clip.Length == 0)
                return null;
            if (!sounds.TryGetValue(clip, out SoundSource? source))
                sounds[clip] = source = soundOwner.AddComponent(new SoundSource { Clip = content.Sounds[clip], Volume = 0.7f });
            return source;
        }

        return
        [
            .. table.Weapons.Select(w => new PlayerController.WeaponObject
            {
                sprite = content.Sprites.GetValueOrDefault(w.Sprite),
                weaponType = Enum.Parse<PlayerController.Weapon>(w.WeaponType),
                model = models.GetValueOrDefault(w.AnimFire),
                num = w.Num,
                damageDistance = w.DamageDistance,
                weaponForce = w.WeaponForce,
                bullet = w.Bullet.Length > 0 ? arrow : null,
                animFire = w.AnimFire,
                delay = w.Delay,
                snd = Sound(w.Snd),
            }),
        ];
    }
}
