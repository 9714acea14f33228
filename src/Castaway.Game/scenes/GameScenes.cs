using Castaway.Engine;

namespace Castaway.Scenes;

/// <summary>Registers the game's scenes with an engine. The scenes fill in as the game grows.</summary>
public static class GameScenes
{
    public const string Menu = "menu";
    public const string Game = "game";
    public const string Prototype = "prototype";

    public const string Intro = "intro";

    /// <summary>Every scene <see cref="Register"/> registers, so a name can be checked before an engine exists.</summary>
    public static IReadOnlyList<string> Names { get; } = [Menu, Game, Prototype, Intro];

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Menu, Scenes.Menu.MenuScene.Build);
        engine.Scenes.Register(Game, Scenes.Game.GameScene.Build);
        engine.Scenes.Register(Prototype, Scenes.Prototype.PrototypeScene.Build);
        engine.Scenes.Register(Intro, Scenes.Intro.IntroScene.Build);
    }
}
