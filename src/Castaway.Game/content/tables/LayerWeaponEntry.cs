using Pelorin.Game;

namespace Castaway.Content.Tables;

/// <summary>One weapon of the layer: its kind, damage, reach (m), time between attacks (s), hand model and sound.</summary>
public sealed record LayerWeaponEntry(
    string Name,
    string Title,
    WeaponAnimationType AnimationType,
    float MinDamage,
    float MaxDamage,
    float DamageDistance,
    float DamageSpeed,
    string Model,
    string Sound);
