using System.Globalization;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;
using Castaway.Saves;

namespace Castaway.Desktop.Tests;

/// <summary>
/// What a data folder keeps of its games, read without moving anything: the index of the kept
/// games, and the store of the game played last, which the index names.
/// </summary>
public static class KeptGamesOnDisk
{
    public static PreferenceStore Index(string data) => PreferenceStore.Peek(Path.Combine(data, SaveSlots.IndexFileName), new EngineLog());

    /// <summary>The path of the store of the game played last, or null while the folder keeps no game yet.</summary>
    public static string? PlayedLastPath(string data)
    {
        if (!File.Exists(Path.Combine(data, SaveSlots.IndexFileName)))
            return null;
        PreferenceStore index = Index(data);
        string slot = index.GetInt("recent").ToString(CultureInfo.InvariantCulture);
        return Path.Combine(data, index.GetString("slot" + slot + "file") + ".json");
    }

    public static PreferenceStore PlayedLast(string data) =>
        PreferenceStore.Peek(PlayedLastPath(data) ?? throw new InvalidOperationException("the data folder keeps no game: " + data), new EngineLog());
}
