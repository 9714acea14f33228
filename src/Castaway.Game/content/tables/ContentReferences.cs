namespace Castaway.Content.Tables;

/// <summary>
/// The names tables may point at: meshes (which also give icons), animal models, sounds, and the
/// HUD elements the tutorial's arrows point at.
/// </summary>
public sealed record ContentReferences(IReadOnlySet<string> Meshes, IReadOnlySet<string> Animals, IReadOnlySet<string> Sounds, IReadOnlySet<string> HudElements);
