using Castaway.Engine;

namespace Castaway.Scenes;

/// <summary>Registers the game's scenes with an engine. The scenes fill in as the game grows.</summary>
public static class GameScenes
{
    public const string Menu = "menu";
    public const string Game = "game";

    /// <summary>The scene opened at start-up when none is asked for.</summary>
    public const string First = Menu;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Menu, Scenes.Menu.MenuScene.Build);
        engine.Scenes.Register(Game, Scenes.Game.GameScene.Build);
    }
}
