namespace Castaway.Content.Tables;

/// <summary>One item a resource yields: its name, icon mesh, description and amount range (both ends included).</summary>
public sealed record LayerYieldEntry(string Item, string Icon, string Description, int MinAmount, int MaxAmount);
