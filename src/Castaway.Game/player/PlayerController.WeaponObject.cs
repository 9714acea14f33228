using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

public partial class PlayerController
{
    /// <summary>
    /// One weapon the player can hold: its icon, hand model, uses, reach, force, projectile,
    /// animation layer, cool-down and sound, and whether it is ready to fire.
    /// </summary>
    public class WeaponObject
    {
        /// <summary>The icon on the inventory's weapon slot and on the action button.</summary>
        public Picture? sprite;

        public Weapon weaponType = Weapon.AXE;

        /// <summary>The model in the player's hands, shown only while this weapon is held.</summary>
        public SceneObject? model;

        /// <summary>Uses left; at 0 the weapon no longer fires.</summary>
        public int num = 1000;

        public float damageDistance;

        public int weaponForce;

        /// <summary>Launched at the attack's hit moment instead of the melee hit (the bow's arrow).</summary>
        public ObjectTemplate? bullet;

        /// <summary>The animation layer of the hands that holds this weapon's poses and attack.</summary>
        public string animFire = "";

        /// <summary>Cool-down after each fire, in seconds.</summary>
        public float delay;

        public SoundSource? snd;

        public bool canFire = true;

        /// <summary>Where the camera looked at the last fire; the projectile flies that way.</summary>
        public Vector3 _direction;

        /// <summary>The controller holding this entry; set when the controller starts.</summary>
        internal PlayerController Player { get; set; } = null!;

        /// <summary>Shows or hides the model; either way the weapon becomes ready.</summary>
        public void SetActive(bool isActive)
        {
            model?.SetActive(isActive);
            canFire = true;
        }

        /// <summary>Sound, attack animation, the melee hit and the strike, all on the frame of the fire.</summary>
        public void Fire(Vector3 direction)
        {
            snd?.Play();
            _direction = direction;
            PlayerController player = Player;
            player.anim?.SetTrigger(AttackTrigger);
            player.WeaponDamageRayHit();
            player.GetResource();
        }

        /// <summary>Spawns the projectile just ahead of the model; false for weapons without one.</summary>
        public bool SpawnProjectile()
        {
            if (bullet is null)
                return false;
            PlayerController player = Player;
            Vector3 origin = model?.Transform.Position ?? player.playerCamera.Transform.Position;
            player.Engine.Spawn(bullet, origin + _direction, Rotations.LookRotation(_direction));
            return true;
        }

        public void ActivateWeaponLayer() => SetLayerWeight(1f);

        public void DeactivateWeaponLayer() => SetLayerWeight(0f);

        private void SetLayerWeight(float weight)
        {
            Engine.Animation.Animator? animator = Player.anim;
            int layer = animator?.GetLayerIndex(animFire) ?? -1;
            if (layer >= 0)
                animator!.SetLayerWeight(layer, weight);
        }
    }
}
