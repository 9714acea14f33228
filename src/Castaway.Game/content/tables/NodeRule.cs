using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>
/// How one kind of resource node is scattered over the island: which meshes, how many, the
/// height and slope band and spacing it keeps, its durability and yield, whether it regrows,
/// whether it stays visible while regrowing, its draw layer and its box collider, and optionally
/// how near the beach landing its nodes lie (0: anywhere on the island), and the sound a strike
/// makes ("" for the game's usual one by kind).
/// </summary>
public sealed record NodeRule(
    string Name,
    ResType ResType,
    ImmutableArray<string> Templates,
    int Count,
    float MinHeight,
    float MaxHeight,
    float MaxSlope,
    float Spacing,
    int UseCountMax,
    int AmountMin,
    int AmountMax,
    bool Regrows,
    bool Endless,
    int Layer,
    float ColliderRadius,
    float ColliderHeight,
    float NearLanding = 0f,
    string Sound = "");
