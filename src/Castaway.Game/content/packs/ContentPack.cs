using System.Collections.Immutable;
using Castaway.Content.Tables;
using Castaway.Engine.Audio;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Content.Packs;

/// <summary>
/// One pack as read from its folder: its manifest, its tables, its models, icons and sounds by
/// name, the kinds it adds, and every problem found. A pack with any problem is refused whole.
/// </summary>
public sealed record ContentPack(
    string Folder,
    PackManifest? Manifest,
    PackState State,
    ImmutableArray<PackProblem> Problems,
    ImmutableArray<CatalogEntry> Catalog,
    RecipeTable? Recipes,
    ImmutableArray<NodeRule> Nodes,
    ImmutableDictionary<string, Mesh> Models,
    ImmutableDictionary<string, Picture> Icons,
    ImmutableDictionary<string, SoundClip> Sounds,
    ImmutableDictionary<ResType, string> Kinds)
{
    /// <summary>The identifier saves record, with the version: "coconut 1.2".</summary>
    public string Label => Manifest is { } m ? $"{m.Id} {m.Version}" : Folder;

    public ContentPack WithState(PackState state) => this with { State = state };

    /// <summary>The same pack refused for <paramref name="problem"/>, found beside the others.</summary>
    public ContentPack Refused(PackProblem problem) => this with { State = PackState.Refused, Problems = Problems.Add(problem) };
}
