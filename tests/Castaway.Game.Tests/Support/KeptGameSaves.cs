using Castaway.Engine.Storage;

namespace Castaway.Game.Tests.Support;

/// <summary>Saved games as the game writes them, for the tests of the kept games and their screen.</summary>
public static class KeptGameSaves
{
    /// <summary>A store as the game saves one: the flags, a profile with money and level, the clock and the play time.</summary>
    public static void Save(PreferenceStore store, int gold, float clock, float played)
    {
        store.SetInt(ManuManager.HaveSaveKey, 1);
        store.SetInt(ManuManager.NewGameKey, 0);
        store.SetString(GameManager.ProfileKey, PlayerProfileJson.Write(new PlayerProfile { gold = gold, xp = gold / 500, hp = 1f }));
        store.SetFloat(GameManager.ClockKey, clock);
        store.SetFloat(GameManager.PlayTimeKey, played);
        Assert.True(store.Flush());
    }
}
