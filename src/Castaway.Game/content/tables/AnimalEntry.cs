using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>
/// One animal species as authored on its template: health, temper, motion, bite, loot and sounds.
/// <see cref="ReverseDir"/> is -1 because the animal models face their backward axis.
/// </summary>
public sealed record AnimalEntry(
    string BotType,
    string Template,
    int Health,
    bool IsAgressive,
    float Mobility,
    float Delay,
    float AttackRadius,
    float FindRadius,
    float Speed,
    float RotationSpeed,
    float ReverseDir,
    float DamageMax,
    float DamageRadius,
    ImmutableArray<ItemEntry> Items,
    string SndIdle,
    string SndHit,
    string SndDie,
    string SndAttack);
