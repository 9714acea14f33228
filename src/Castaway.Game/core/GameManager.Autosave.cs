using Castaway.Engine.Objects;
using Castaway.Settings;

namespace Castaway;

/// <summary>
/// Autosaves: every few minutes of play (the player's setting), when the pause layer opens and when
/// the player wakes, each through the game's own save with only a small mark in the corner.
/// </summary>
public partial class GameManager
{
    /// <summary>The small mark an autosave shows for a moment; no advertisement, no "Saved" screen.</summary>
    public SceneObject? autosaveMark;

    /// <summary>Game seconds played since the last save of any kind; paused time does not count.</summary>
    private float playSinceSave;

    /// <summary>Seconds of play between autosaves, or 0 when the player turned them off.</summary>
    private float AutosaveInterval => SettingsModule.Of(Engine).AutosaveMinutes * 60f;

    /// <summary>Seconds of living, unpaused play in this game, saved with it and shown on the saves screen.</summary>
    internal const string PlayTimeKey = "playtime";

    /// <summary>The game's play time so far: what its store held when it was continued, and this scene's play since.</summary>
    private float playedSeconds;

    private void CountTowardsAutosave()
    {
        if (isDie)
            return;
        playedSeconds += Time.FrameTime;
        if (AutosaveInterval <= 0f)
            return;
        playSinceSave += Time.FrameTime;
        if (playSinceSave >= AutosaveInterval)
            Autosave();
    }

    /// <summary>An autosave of a living game; a failure is told in the feed and tried again after the next interval.</summary>
    private void Autosave()
    {
        if (!isDie)
            SaveQuietly();
    }
}
