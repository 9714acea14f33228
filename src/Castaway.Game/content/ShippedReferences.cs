using Castaway.Content.Meshes;
using Castaway.Content.Sounds;
using Castaway.Content.Tables;

namespace Castaway.Content;

/// <summary>The meshes, animal models and sounds the game ships, which the tables may name.</summary>
internal static class ShippedReferences
{
    public static ContentReferences All { get; } = new(PropMeshes.Names, AnimalModels.Names, SoundBank.Names);
}
