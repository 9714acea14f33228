using Castaway.Engine.Storage;
using Castaway.Scenes;

namespace Castaway.App;

/// <summary>
/// The scene the game opens with. The very first launch plays the intro into a new game; once
/// something has been saved the menu comes first. The command line can skip the intro, continue
/// the saved game straight away, or name a scene.
/// </summary>
public static class LaunchScene
{
    /// <summary>Picks the scene, storing the "newgame" flag the game scene will read when it goes straight into a game.</summary>
    public static string Choose(CommandLine options, string? replayScene, PreferenceStore prefs)
    {
        // The intro always leads into a new game, however it was opened.
        if ((options.Scene ?? replayScene) is { } asked)
            return asked == GameScenes.Intro ? StartGame(prefs, newGame: 1, GameScenes.Intro) : asked;
        if (options.Continue)
            return StartGame(prefs, newGame: 0, GameScenes.Game);
        if (options.SkipIntro || prefs.GetInt(ManuManager.HaveSaveKey) == 1)
            return GameScenes.Menu;
        // The intro leads into the game without touching the store: the flag must be there before it.
        return StartGame(prefs, newGame: 1, GameScenes.Intro);
    }

    private static string StartGame(PreferenceStore prefs, int newGame, string scene)
    {
        prefs.SetInt(ManuManager.NewGameKey, newGame);
        prefs.Flush();
        return scene;
    }
}
