namespace Castaway.Content.Tables;

/// <summary>The names tables may point at: meshes (which also give icons), animal models and sounds.</summary>
public sealed record ContentReferences(IReadOnlySet<string> Meshes, IReadOnlySet<string> Animals, IReadOnlySet<string> Sounds);
