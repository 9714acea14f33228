using Castaway.Engine.Storage;
using Castaway.Saves;
using Castaway.Scenes;

namespace Castaway.App;

/// <summary>
/// The scene the game opens with. The very first launch plays the intro into a new game; once
/// a game is kept the menu comes first. The command line can skip the intro, continue the game
/// played last straight away, or name a scene.
/// </summary>
public static class LaunchScene
{
    /// <summary>Picks the scene, storing the "newgame" flag the game scene will read when it goes straight into a game.</summary>
    public static string Choose(CommandLine options, string? replayScene, SaveSlots slots)
    {
        // The intro always leads into a new game, however it was opened.
        if ((options.Scene ?? replayScene) is { } asked)
            return asked == GameScenes.Intro ? StartNew(slots, GameScenes.Intro) : asked;
        if (options.Continue)
        {
            slots.Select(slots.Recent);
            return StartGame(slots.Prefs, newGame: 0, GameScenes.Game);
        }

        if (options.SkipIntro || slots.Recent > 0)
            return GameScenes.Menu;
        // The intro leads into the game without touching the store: the flag must be there before it.
        return StartNew(slots, GameScenes.Intro);
    }

    /// <summary>A new game takes a free slot; with all of them taken it starts in the game played last, which its first save then replaces.</summary>
    private static string StartNew(SaveSlots slots, string scene) =>
        slots.FreeSlot > 0 && slots.StartNew(slots.FreeSlot) ? scene : StartGame(slots.Prefs, newGame: 1, scene);

    private static string StartGame(PreferenceStore prefs, int newGame, string scene)
    {
        prefs.SetInt(ManuManager.NewGameKey, newGame);
        prefs.Flush();
        return scene;
    }
}
