/*
 * Assembles the play scene's screens around one GameManager. Build creates the manager first as a
 * plain object, lets the builders hang their layers, panels and sounds on it, and adds it to the
 * scene at the end. The order of calls matters, because later builders take what earlier ones
 * produced: the pause screen needs the settings and photo mode, and the gamepad navigation needs
 * finished layers and panels.
 */
using Castaway.Content;
using Castaway.Content.Templates;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Settings;

namespace Castaway.Scenes.Game;

/// <summary>
/// The game scene's screens and its controller, one builder per screen: the heads-up layer
/// (with the player and craft panels), the on-screen controls, the settings, pause, saved,
/// death and level-up layers, the question before leaving unsaved, the loading card, the item tooltip, the shared sound sources and,
/// last, the tutorial.
/// </summary>
public static class GameScreens
{
    /// <summary>
    /// A higher number lies over a lower one: the captions, at HudOrder + 5 = 5, go over the
    /// heads-up layer and under the pause at 20.
    /// </summary>
    public const int HudOrder = 0;
    public const int ControlsOrder = 10;
    public const int PauseOrder = 20;
    public const int SavedOrder = 25;
    public const int DeathOrder = 30;
    public const int LevelUpOrder = 40;
    public const int TooltipOrder = 44;
    /// <summary>
    /// Above PauseOrder, so settings opened from the pause screen cover it.
    /// </summary>
    public const int SettingsOrder = 45;
    public const int PhotoOrder = 48;
    public const int TutorialOrder = 50;
    public const int LeavePromptOrder = 60;
    public const int LoadingOrder = 100;

    /// <summary>
    /// The player must already be spawned and hold its weatherController, which the music is given
    /// below. The island may be null; here it is only stored on the manager.
    /// </summary>
    public static GameManager Build(GameEngine engine, SceneObject player, ObjectTemplate? island, GameContent content)
    {
        // The camera may sit anywhere below the player. The ! checks nothing at run time, so both
        // components must be there.
        Camera mainCamera = player.GetComponentInChildren<Camera>()!;
        PlayerController playerController = player.GetComponent<PlayerController>()!;
        var manager = new GameManager { island = island, mainCamera = mainCamera, playerController = playerController };
        // Registered before the catalogue, which is created from the same engine.Templates.
        WorldTemplates.Register(engine.Templates, content);
        var recipes = new ResourceManager { resources = content.CreateCatalog(engine.Templates, engine.Log), kindNames = content.Kinds };
        manager.packsInPlay = [.. content.Packs.On.Select(p => p.Label)];

        SceneObject hud = UiKit.Layer(engine, "canvasGame", HudOrder);
        manager.canvasGame = hud.GetComponent<ScreenLayer>()!;
        manager.canvasGame.RoomNeeded = HudScreen.Room;
        HudScreen.Build(hud, manager, recipes, content, playerController);

        SceneObject controls = UiKit.Layer(engine, "canvasControllers", ControlsOrder);
        manager.canvasControllers = controls.GetComponent<ScreenLayer>()!;
        manager.canvasControllers.RoomNeeded = HudScreen.Room;
        OnScreenControlsScreen.Build(controls, manager, content, playerController);
        controls.AddComponent(new OnScreenControlsFade { layer = manager.canvasControllers });

        SettingsPanel settings = SettingsScreen.Build(engine, SettingsOrder);
        manager.canvasSettings = settings.layer;
        manager.savedScreen = SavedNotice.Build(engine);
        manager.autosaveMark = SavedNotice.BuildMark(engine);
        manager.canvasDie = DeathScreen.Build(engine);
        manager.canvasLvlUp = LevelUpScreen.Build(engine, manager);
        manager.Loading = LoadingNotice.Build(engine);
        manager.leavePrompt = LeavePromptScreen.Build(engine);

        PlayerInfoScreen.BuildMapCamera(engine, player, manager);
        ItemTooltipScreen.Build(engine);
        SceneObject sounds = engine.CreateObject("Sounds");
        GameSounds.Build(sounds, manager, content);
        Sound.InterfaceSounds.AddTo(sounds, content);
        Sound.MusicDirector.AddTo(engine.CreateObject("Music"), content, playerController.weatherController);
        // Over the view and the heads-up bars, under the panels and the pause.
        Sound.Captions captions = Sound.Captions.Build(engine, HudOrder + 5);
        // The manager keeps the autosave mark itself, while the group works on whole layers, so
        // the mark must stay a direct child of the object that carries its ScreenLayer.
        HudVisibility hudVisibility = engine.CreateObject("HudVisibility").AddComponent(new HudVisibility
        {
            layers = [manager.canvasGame, manager.canvasControllers, captions.layer, manager.autosaveMark.Transform.Parent!.Object.GetComponent<ScreenLayer>()!],
        });
        // Built before the pause screen, which is handed photoMode.
        manager.photoMode = PhotoScreen.Build(engine, manager, hudVisibility, mainCamera, PhotoOrder);
        manager.canvasPause = PauseScreen.Build(engine, settings, manager.photoMode);
        GamepadNavigation navigation = GamepadNavigation.Place(engine, manager.canvasDie, manager.canvasPause, settings.layer, settings.controls.layer, manager.leavePrompt.layer);
        // HudScreen.Build has set both panels by now; they live inside the heads-up layer, hence
        // panelsLayer.
        navigation.panels = [manager.panelPlayerInfo, manager.panelCraft];
        navigation.panelsLayer = manager.canvasGame;

        // The tutorial goes last: its arrows point at elements of every other layer.
        TutorialScreen.Build(engine, manager, content.Tables.Tutorial.Steps);

        engine.CreateObject("DebugKit").AddComponent<DebugKit>();
        engine.CreateObject("ResourceManager").AddComponent(recipes);
        // Added once the screens are wired; GameScene still sets botController on the returned
        // manager.
        return engine.CreateObject("GameManager").AddComponent(manager);
    }
}
