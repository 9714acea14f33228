using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The game scene's screen layers and its controller, with the elements the controller reaches.</summary>
public static class GameScreens
{
    public const int HudOrder = 0;
    public const int ControlsOrder = 10;
    public const int PauseOrder = 20;

    public static GameManager Build(GameEngine engine, Camera mainCamera, PlayerController player, GameContent content)
    {
        SceneObject hud = UiKit.Layer(engine, "canvasGame", HudOrder);
        Crosshair(hud);
        UiImage hintBox = UiKit.Panel(hud, "Hint", UiKit.TopLeft, new Vector2(16f, 16f), new Vector2(560f, 40f), UiPalette.Panel);
        hintBox.RaycastTarget = false;
        UiKit.Label(hintBox.Object, "Text", "WASD walk   Mouse look   Space jump   Esc frees the pointer", UiKit.Centre, Vector2.Zero,
            new Vector2(540f, 36f), UiPalette.SmallText);

        UiButton use = UiKit.RoundButton(hud, "useButton", UiKit.Right, new Vector2(-140f, 40f), 96f, content.Icons[ResType.BED_01]);
        use.Object.SetActive(false);

        SceneObject controls = UiKit.Layer(engine, "canvasControllers", ControlsOrder);
        SceneObject pause = UiKit.Layer(engine, "canvasPause", PauseOrder);
        pause.GetComponent<ScreenLayer>()!.Enabled = false;

        SceneObject manager = engine.CreateObject("GameManager");
        SoundSource sleep = manager.AddComponent(new SoundSource { Clip = content.Sounds["sleep"], Volume = 0.7f });
        return manager.AddComponent(new GameManager
        {
            useButtonObject = use.Object,
            useButton = use,
            sndSleep = sleep,
            mainCamera = mainCamera,
            playerController = player,
            canvasGame = hud.GetComponent<ScreenLayer>()!,
            canvasControllers = controls.GetComponent<ScreenLayer>()!,
            canvasPause = pause.GetComponent<ScreenLayer>()!,
        });
    }

    /// <summary>A small dot in the middle of the view: the only thing that covers the centre.</summary>
    private static void Crosshair(SceneObject hud)
    {
        UiImage ring = UiKit.Panel(hud, "Crosshair", UiKit.Centre, Vector2.Zero, new Vector2(10f, 10f), UiPalette.Panel, 5f);
        ring.RaycastTarget = false;
        UiImage dot = UiKit.Panel(ring.Object, "Dot", UiKit.Centre, Vector2.Zero, new Vector2(5f, 5f), UiPalette.Text, 2.5f);
        dot.RaycastTarget = false;
    }
}
