using System.Numerics;

namespace Castaway;

/// <summary>
/// Saves and the content packs: a save records the packs in play ("packs", their identifiers and
/// versions), and whatever a save holds of a kind no pack in play knows (a pack's items, its
/// buildings, the state of its nodes) is held back untouched: not shown, and written again as it
/// was on the next save, so putting the pack back brings it all back.
/// </summary>
public partial class GameManager
{
    /// <summary>The packs a save was made with, as "id version" texts joined by ';'.</summary>
    internal const string PacksKey = "packs";

    /// <summary>The island's nodes of the game's own kinds when saved: a pack's nodes come after them.</summary>
    private const string IslandOwnCountKey = "isl_own";

    /// <summary>The packs in play in this scene, as "id version".</summary>
    public IReadOnlyList<string> packsInPlay = [];

    /// <summary>The packs the save was made with that are not in play, as recorded, kept for the next save.</summary>
    private readonly List<string> packsMissing = [];

    private readonly List<HeldObject> heldObjects = [];
    private readonly List<(string Kind, int Amount)> heldItems = [];
    private readonly List<HeldIslandRecord> heldIslandRecords = [];

    /// <summary>Told on continuing without a pack the save was made with.</summary>
    internal static string MissingPackMessage(string pack) => $"Pack {pack} is missing: its things are kept until it is back";

    private KindNames Kinds => ResourceManager.Instance.kindNames;

    private void SavePacks()
    {
        Prefs.SetString(PacksKey, string.Join(';', packsInPlay.Concat(packsMissing)));
    }

    /// <summary>Tells the player which packs the save was made with that are not in play now.</summary>
    private void CheckSavedPacks()
    {
        packsMissing.Clear();
        var inPlay = packsInPlay.Select(Identifier).ToHashSet(StringComparer.Ordinal);
        foreach (string pack in Prefs.GetString(PacksKey).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (inPlay.Contains(Identifier(pack)))
                continue;
            packsMissing.Add(pack);
            Log.Warning("LOAD " + MissingPackMessage(pack));
            MsgManager.Instance.AddMsg(MissingPackMessage(pack));
        }
    }

    private static string Identifier(string pack) => pack.Split(' ')[0];

    /// <summary>A saved world object of a kind no pack in play knows, exactly as stored.</summary>
    private sealed record HeldObject(string Kind, Vector3 Position, Vector3 Angles);

    /// <summary>A saved island record of a node no pack in play places, exactly as stored.</summary>
    private sealed record HeldIslandRecord(int At, string Kind, int Gone, int Uses, float Regrow);
}
