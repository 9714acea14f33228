namespace Castaway.Content.Tables;

/// <summary>
/// The names tables may point at: meshes (which also give icons), animal models, sounds, and the
/// HUD elements the tutorial's arrows point at; a content pack's icons may also name pictures of
/// its own (<see cref="Icons"/>, by default the meshes).
/// </summary>
public sealed record ContentReferences(IReadOnlySet<string> Meshes, IReadOnlySet<string> Animals, IReadOnlySet<string> Sounds, IReadOnlySet<string> HudElements, IReadOnlySet<string>? Icons = null);
