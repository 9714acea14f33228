namespace Pelorin.Game;

/// <summary>Weapon kinds; each name is also the name of the player's animation layer for that kind.</summary>
public enum WeaponAnimationType
{
    Base = 0,
    Fist = 1,
    Slash = 2,
    Crush = 3,
    Fishing = 4,
    Bow = 5,
    Spear = 6,
}
