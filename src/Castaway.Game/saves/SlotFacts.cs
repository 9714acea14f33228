using System.Globalization;
using System.Text.Json;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;

namespace Castaway.Saves;

/// <summary>
/// What the saves screen tells of one kept game: its name, when it was last saved (UTC, from the
/// store's file; none for a store in memory), how long it has been played, the island's day, the
/// player's level and gold, and whether anything was saved at all.
/// </summary>
public sealed record SlotFacts(string Name, DateTime? SavedAtUtc, float PlaySeconds, int Day, int Level, int Gold, bool HasSave)
{
    public static readonly SlotFacts Empty = new("", null, 0f, 0, 0, 0, false);

    /// <summary>The facts of a store: values a hand-edited store makes impossible read as nothing (0).</summary>
    public static SlotFacts Read(string name, DateTime? savedAtUtc, PreferenceStore store)
    {
        var profile = new PlayerProfile();
        try
        {
            PlayerProfileJson.Read(store.GetString(GameManager.ProfileKey), profile);
        }
        catch (JsonException)
        {
            // A profile that does not read shows as a new one: the game itself says why when it continues.
        }

        float clock = store.GetFloat(GameManager.ClockKey);
        float played = store.GetFloat(GameManager.PlayTimeKey);
        int day = float.IsFinite(clock) && clock is >= 0f and < 24f * 100_000f ? 1 + (int)(clock / 24f) : 1;
        return new SlotFacts(name, savedAtUtc, float.IsFinite(played) && played > 0f ? played : 0f, day,
            Math.Max(0, profile.xp), Math.Max(0, profile.gold), store.GetInt(ManuManager.HaveSaveKey) == 1);
    }

    /// <summary>How far the game has come, as "1 h 05 min played  ·  day 3  ·  level 2  ·  1200 gold".</summary>
    public string DescribeProgress(TextTable texts) => HasSave
        ? texts.Format("{0} played  ·  day {1}  ·  level {2}  ·  {3} gold", DescribePlayTime(PlaySeconds, texts), Number(Day), Number(Level), Number(Gold))
        : texts["Not saved yet"];

    /// <summary>A moment in the player's own time zone, as "4 Jan 2027, 00:41", or "4 Jan 2027, 00:41:07" with its seconds (backups a few seconds apart).</summary>
    public static string DescribeTime(DateTime utc, bool seconds = false) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime().ToString(seconds ? "d MMM yyyy, HH:mm:ss" : "d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>"under a minute", "12 min" or "3 h 05 min".</summary>
    public static string DescribePlayTime(float seconds, TextTable texts)
    {
        int minutes = (int)(seconds / 60f);
        if (minutes < 1)
            return texts["under a minute"];
        return minutes < 60
            ? texts.Format("{0} min", Number(minutes))
            : texts.Format("{0} h {1} min", Number(minutes / 60), (minutes % 60).ToString("D2", CultureInfo.InvariantCulture));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
