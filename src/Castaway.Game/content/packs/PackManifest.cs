namespace Castaway.Content.Packs;

/// <summary>
/// pack.json: who the pack is (its identifier, also the name of its folder), what it is called,
/// its version, its author and the game version it was made for.
/// </summary>
public sealed record PackManifest(string Id, string Name, string Version, string Author, string Game)
{
    public const string File = "pack.json";
}
