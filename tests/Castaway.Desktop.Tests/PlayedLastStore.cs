using System.Globalization;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;
using Castaway.Saves;

namespace Castaway.Desktop.Tests;

/// <summary>Where a data folder keeps the game played last: each game has a store of its own, which the index of the kept games names.</summary>
public static class PlayedLastStore
{
    /// <summary>The store's path, or null while the folder keeps no game yet.</summary>
    public static string? PathIn(string data)
    {
        string indexPath = Path.Combine(data, SaveSlots.IndexFileName);
        if (!File.Exists(indexPath))
            return null;
        PreferenceStore index = PreferenceStore.Open(indexPath, new EngineLog());
        string slot = index.GetInt("recent").ToString(CultureInfo.InvariantCulture);
        return Path.Combine(data, index.GetString("slot" + slot + "file") + ".json");
    }

    public static PreferenceStore Open(string data) =>
        PreferenceStore.Open(PathIn(data) ?? throw new InvalidOperationException("the data folder keeps no game: " + data), new EngineLog());
}
