namespace Pelorin.Game;

/// <summary>What the player can do to a world object; sent through <see cref="Interactables.Send"/>.</summary>
public interface IInteractableEntity
{
    void Use();

    void Collect(WeaponAnimationType weaponType);

    void Fishing(WeaponAnimationType weaponType);

    void ShowInfo();

    void UpdateInfo();

    void HideInfo();
}
