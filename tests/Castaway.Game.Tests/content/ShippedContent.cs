/*
 * Value loads the content with seed 7 on first access and hands out that same instance afterwards;
 * References is put together from the name lists, independently of that load.
 */
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Content.Sounds;
using Castaway.Content.Tables;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Content;

/// <summary>The shipped content, built once for all content tests.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<GameContent> Loaded = new(() => GameContent.Load(seed: 7));

    public static GameContent Value => Loaded.Value;

    public static ContentReferences References { get; } = new(PropMeshes.Names, AnimalModels.Names, SoundBank.Names, TutorialTargets.Names);
}
