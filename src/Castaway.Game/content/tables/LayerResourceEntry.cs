using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>One resource of the layer: the name it shows, its mesh, hits until exhausted, recovery (s) and yield.</summary>
public sealed record LayerResourceEntry(
    string Name,
    string Title,
    string Model,
    int MaxDurability,
    float RecoveryTime,
    ImmutableArray<LayerYieldEntry> Yields);
