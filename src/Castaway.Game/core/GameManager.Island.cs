using System.Globalization;
using Castaway.Engine.Diagnostics;

namespace Castaway;

/// <summary>
/// The island as the player left it: which of its own nodes are worn, exhausted and growing back
/// (felled trees among them) or gone for good, and the clock. Kept under keys of their own beside
/// the placed objects, so a store written before them continues with a fresh island.
/// </summary>
public partial class GameManager
{
    /// <summary>How many nodes the island had when saved: an island grown from another seed is not this one.</summary>
    private const string IslandNodeCountKey = "isl_count";

    /// <summary>How many node records follow; only nodes that differ from a fresh island's have one.</summary>
    private const string IslandRecordCountKey = "isl_num";

    private const string IslandRecordPrefix = "isl_";

    /// <summary>Hours on the clock since the game's first day began: the time of day and the day count.</summary>
    internal const string ClockKey = "clock";

    /// <summary>The most hours a stored clock may say (about a hundred years of play).</summary>
    private const float MaxClockHours = 1_000_000f;

    /// <summary>The island's own nodes in the order the island made them, captured at creation, gone ones included.</summary>
    private List<Res> islandNodes = [];

    private void SaveIsland()
    {
        Prefs.SetFloat(ClockKey, playerController.weatherController.TimeGame);
        Prefs.SetInt(IslandNodeCountKey, islandNodes.Count);
        Prefs.SetInt(IslandOwnCountKey, OwnIslandNodes);
        int records = 0;
        for (int at = 0; at < islandNodes.Count; at++)
        {
            Res node = islandNodes[at];
            bool gone = node.IsDestroyed;
            if (!gone && node.RegrowLeft <= 0f && node.useCountToDestroy == node.useCountMax)
                continue;
            string key = IslandRecordPrefix + Index(records);
            Prefs.SetInt(key + "at", at);
            Prefs.SetString(key + "type", Kinds.NameOf(node.resType));
            Prefs.SetInt(key + "gone", gone ? 1 : 0);
            Prefs.SetInt(key + "uses", gone ? 0 : node.useCountToDestroy);
            Prefs.SetFloat(key + "regrow", gone ? 0f : node.RegrowLeft);
            records++;
        }

        foreach (HeldIslandRecord held in heldIslandRecords)
        {
            string key = IslandRecordPrefix + Index(records++);
            Prefs.SetInt(key + "at", held.At);
            Prefs.SetString(key + "type", held.Kind);
            Prefs.SetInt(key + "gone", held.Gone);
            Prefs.SetInt(key + "uses", held.Uses);
            Prefs.SetFloat(key + "regrow", held.Regrow);
        }

        Prefs.SetInt(IslandRecordCountKey, records);
    }

    /// <summary>
    /// The island's nodes of the game's own kinds. A pack's rules place only the pack's kinds, after
    /// the island's own, so these come first and stand where they stood without the pack.
    /// </summary>
    private int OwnIslandNodes => islandNodes.Count(n => Enum.IsDefined(n.resType));

    /// <summary>
    /// Brings back the clock and the island's nodes as saved. A record that names another kind
    /// than the node at its place, or points past the island, is skipped with a warning; an island
    /// of another size than the saved one is left fresh.
    /// </summary>
    private void RestoreIsland()
    {
        if (Prefs.HasKey(ClockKey))
        {
            float hours = Prefs.GetFloat(ClockKey);
            if (float.IsFinite(hours) && hours >= 0f && hours <= MaxClockHours)
                playerController.weatherController.SetClock(hours);
            else
                Log.Warning($"LOAD {ClockKey} is {hours.ToString(CultureInfo.InvariantCulture)}, not an hour of the game: the clock starts afresh");
        }

        if (!Prefs.HasKey(IslandNodeCountKey))
            return;
        int saved = Prefs.GetInt(IslandNodeCountKey);
        // A pack switched on or off since the save changes the island's size but not its own nodes.
        bool samePlaces = saved == islandNodes.Count || (Prefs.HasKey(IslandOwnCountKey) && Prefs.GetInt(IslandOwnCountKey) == OwnIslandNodes);
        if (!samePlaces)
        {
            Log.Warning($"LOAD the island was saved with {Index(saved)} nodes and has {Index(islandNodes.Count)}: it starts afresh");
            return;
        }

        int records = Prefs.GetInt(IslandRecordCountKey);
        var skipped = new WarningTally(Log);
        for (int i = 0; i < records; i++)
        {
            string key = IslandRecordPrefix + Index(i);
            int at = Prefs.GetInt(key + "at");
            string kind = Prefs.GetString(key + "type");
            if (!Kinds.TryFind(kind, out _) && at >= OwnIslandNodes)
            {
                heldIslandRecords.Add(new HeldIslandRecord(at, kind, Prefs.GetInt(key + "gone"), Prefs.GetInt(key + "uses"), Prefs.GetFloat(key + "regrow")));
                continue;
            }

            Res? node = at >= 0 && at < islandNodes.Count ? islandNodes[at] : null;
            if (node == null || Kinds.NameOf(node.resType) != kind)
            {
                skipped.Warn("LOAD island nodes skipped for a record that fits no node", $"LOAD {key}at is {Index(at)}, which is no {Prefs.GetString(key + "type")} of this island: that record is skipped");
                continue;
            }

            if (Prefs.GetInt(key + "gone") == 1)
                node.RemoveForGood();
            else
                node.Restore(Prefs.GetInt(key + "uses"), StoredRegrow(key + "regrow"));
        }

        skipped.Finish();
    }

    /// <summary>The seconds of regrowth under <paramref name="key"/>, 0 for anything that is no such number.</summary>
    private float StoredRegrow(string key)
    {
        float seconds = Prefs.GetFloat(key);
        return float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }
}
