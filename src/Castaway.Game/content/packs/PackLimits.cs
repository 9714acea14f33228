namespace Castaway.Content.Packs;

/// <summary>
/// How large a pack and its parts may be. Anything larger is refused before it is decoded, so a
/// mistaken or hostile pack cannot exhaust memory or bury the island. docs/packs.md states them.
/// </summary>
public static class PackLimits
{
    public const long MaxManifestBytes = 16 * 1024;
    public const long MaxTableBytes = 256 * 1024;
    public const long MaxModelBytes = 4 * 1024 * 1024;
    public const long MaxIconBytes = 512 * 1024;
    public const long MaxSoundBytes = 8 * 1024 * 1024;
    public const long MaxPackBytes = 32 * 1024 * 1024;

    /// <summary>Files in a pack, pack.json and the tables included.</summary>
    public const int MaxFiles = 128;

    /// <summary>Packs read from the packs folder; the rest are refused.</summary>
    public const int MaxPacks = 64;

    public const int MaxKinds = 32;
    public const int MaxNodeRules = 16;

    /// <summary>Triangles in one model (each drawn with corners of its own, so the mesh stays within 65,535 corners).</summary>
    public const int MaxTriangles = 20_000;

    public const int MaxIconSide = 256;
    public const float MaxSoundSeconds = 30f;

    /// <summary>Identifiers, kind and file names.</summary>
    public const int MaxNameLength = 32;

    /// <summary>Names, versions and authors in pack.json; texts in the catalog.</summary>
    public const int MaxTextLength = 140;
}
