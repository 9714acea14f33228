using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Pelorin.Game;

/// <summary>
/// Playing: every physics step looks along the camera for a resource or water and tells the
/// object under the crosshair when it comes into and out of view; "Fire1" starts an attack when
/// the weapon is ready, and the attack's hit moment sends a collect or fishing request.
/// </summary>
public sealed class PlayerPlayState(PlayerController player, float minDistance) : PlayerState(player)
{
    public const string HitTrigger = "Hit";

    private static readonly int SearchLayers = Layers.GetMask("Resource", "Water");

    private readonly float _minDistance = minDistance;

    private readonly List<Collider> _overlaps = [];

    private Ray _ray;

    private RaycastHit _hit;

    private SceneObject? _curInteractObject;

    /// <summary>The object under the crosshair, or none.</summary>
    internal SceneObject? CurrentInteractObject => _curInteractObject;

    /// <summary>How far the search reaches beyond the weapon's own reach.</summary>
    internal float MinDistance => _minDistance;

    /// <summary>The last search ray.</summary>
    internal Ray LastRay => _ray;

    public override void StateUpdate()
    {
        Weapon? weapon = _player.weapon;
        if (!_player.Engine.Input.GetButtonDown(InputNames.Fire1) || weapon == null || !weapon.CanUseWeapon)
            return;
        weapon.UseWeapon(Vector3.UnitZ);
        _player.anim?.SetTrigger(HitTrigger);
    }

    public override void StateFixedUpdate()
    {
        // Without a weapon there is no reach to look along.
        Weapon? weapon = _player.weapon;
        if (weapon == null)
            return;
        Transform eye = _player.raycastTransform;
        _ray = new Ray(eye.Position, eye.Forward);
        bool found = _player.Engine.Physics().Raycast(_ray.Origin, _ray.Direction, out _hit,
            weapon.data.damage.damageDistance + _minDistance, SearchLayers);
        if (found)
        {
            SceneObject target = _hit.Object;
            if (_curInteractObject == null)
            {
                _curInteractObject = target;
                Interactables.Send(target, e => e.ShowInfo());
            }
            else if (_curInteractObject != target)
            {
                Interactables.Send(_curInteractObject, e => e.HideInfo());
                _curInteractObject = target;
                Interactables.Send(target, e => e.ShowInfo());
            }
        }
        else if (_curInteractObject != null)
        {
            Interactables.Send(_curInteractObject, e => e.HideInfo());
            _curInteractObject = null;
        }
    }

    public override void DoHit()
    {
        Weapon? weapon = _player.weapon;
        if (weapon == null)
            return;
        weapon.PlayWeaponSFX();
        Transform eye = _player.raycastTransform;
        Vector3 centre = eye.Position + (eye.Forward * weapon.data.damage.damageDistance);
        PhysicsWorld physics = _player.Engine.Physics();
        WeaponAnimationType kind = weapon.data.animationType;
        if (physics.OverlapSphere(centre, 0.5f, _overlaps, _player.resourceMask) > 0)
        {
            Interactables.Send(_curInteractObject, e => e.Collect(kind));
            return;
        }

        // Only an object on the water layer can be fished: a tree under the crosshair with the sea
        // merely in reach is not.
        if (physics.OverlapSphere(centre, 1f, _overlaps, _player.waterMask) > 0
            && _curInteractObject != null && _curInteractObject.Layer == Layers.Water)
            Interactables.Send(_curInteractObject, e => e.Fishing(kind));
    }
}
