using Castaway.Content.Meshes;
using Castaway.Content.Sounds;
using Castaway.Content.Tables;
using Castaway.Scenes.Game;

namespace Castaway.Content;

/// <summary>The meshes, animal models, sounds and HUD elements the game ships, which the tables may name.</summary>
internal static class ShippedReferences
{
    public static ContentReferences All { get; } = new(PropMeshes.Names, AnimalModels.Names, SoundBank.Names, TutorialTargets.Names);
}
