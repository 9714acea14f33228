/*
 * Lets a test check both the order and the receiver of interactions: each interface call appends
 * one line to a shared list, with the method's name first and the object's name last.
 */
using Castaway.Engine.Objects;

namespace Pelorin.Game.Tests;

/// <summary>Writes down every interaction its object receives, with the object's name.</summary>
internal sealed class InteractionRecorder : Component, IInteractableEntity
{
    public List<string> calls = [];

    public void Use() => calls.Add($"Use {Object.Name}");

    public void Collect(WeaponAnimationType weaponType) => calls.Add($"Collect {weaponType} {Object.Name}");

    public void Fishing(WeaponAnimationType weaponType) => calls.Add($"Fishing {weaponType} {Object.Name}");

    public void ShowInfo() => calls.Add($"Show {Object.Name}");

    public void UpdateInfo() => calls.Add($"Update {Object.Name}");

    public void HideInfo() => calls.Add($"Hide {Object.Name}");
}
