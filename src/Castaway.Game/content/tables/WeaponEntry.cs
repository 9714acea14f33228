namespace Castaway.Content.Tables;

/// <summary>
/// One held weapon as authored: its icon and hand model (mesh names), uses, reach, force,
/// animation layer, cool-down, fire sound and, for the bow, the projectile template.
/// </summary>
public sealed record WeaponEntry(
    string WeaponType,
    string Sprite,
    string Model,
    int Num,
    float DamageDistance,
    int WeaponForce,
    string Bullet,
    string AnimFire,
    float Delay,
    string Snd);
