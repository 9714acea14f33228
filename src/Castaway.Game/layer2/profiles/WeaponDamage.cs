namespace Pelorin.Game;

/// <summary>A weapon's damage range, reach in front of the camera (m) and least time between two attacks (s).</summary>
public sealed class WeaponDamage
{
    public float minDamage;

    public float maxDamage;

    public float damageDistance;

    public float damageSpeed;
}
