using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Settings;

namespace Castaway.Scenes.Game;

/// <summary>The pause layer: the dimmed view and a panel of Resume, Save, Settings, Photo mode, Play again, Main menu and Quit.</summary>
public static class PauseScreen
{
    /// <summary>The panel in the middle of the screen.</summary>
    public static readonly Placement Panel = new(UiKit.Centre, new Vector2(0f, -10f), new Vector2(420f, 630f));

    /// <summary>The buttons' places in the panel, top to bottom.</summary>
    public const int ResumeRow = 0, SaveRow = 1, SettingsRow = 2, PhotoRow = 3, ReplayRow = 4, MenuRow = 5, QuitRow = 6;

    /// <summary>The button in place <paramref name="row"/> of the panel's column, inside <see cref="Panel"/>.</summary>
    public static Placement Button(int row) => new(UiKit.Top, new Vector2(0f, 110f + (row * 72f)), new Vector2(300f, 58f));

    /// <summary>Builds the layer, switched off; Settings opens <paramref name="settings"/>, Photo mode <paramref name="photo"/>.</summary>
    public static ScreenLayer Build(GameEngine engine, SettingsPanel settings, PhotoMode photo)
    {
        SceneObject pause = UiKit.Layer(engine, "canvasPause", GameScreens.PauseOrder);
        pause.GetComponent<ScreenLayer>()!.RoomNeeded = new Vector2(UiKit.LayoutRoom.X, Panel.Size.Y + 40f);
        UiKit.Fill(pause, "Dim", UiPalette.Dim);
        SceneObject panel = UiKit.Panel(pause, "Panel", Panel, UiPalette.PanelStrong, 18f).Object;
        UiKit.Label(panel, "Title", "Paused", UiKit.Top, new Vector2(0f, 26f), new Vector2(380f, 56f), UiPalette.TitleText * 1.2f);
        UiKit.Button(panel, "btnResume", "Resume", Button(ResumeRow), () => GameManager.Instance.SetPause(false));
        UiKit.Button(panel, "btnSave", "Save", Button(SaveRow), () => GameManager.Instance.GameSave());
        UiKit.Button(panel, "btnSettings", "Settings", Button(SettingsRow), settings.Open);
        UiKit.Button(panel, "btnPhoto", "Photo mode", Button(PhotoRow), photo.Open);
        UiKit.Button(panel, "btnReplay", "Play again", Button(ReplayRow), () => GameManager.Instance.BtnReplay());
        UiKit.Button(panel, "btnMenu", "Main menu", Button(MenuRow), () => GameManager.Instance.BtnMenu());
        UiKit.Button(panel, "btnQuit", "Quit", Button(QuitRow), () => GameManager.Instance.BtnQuit());
        return UiKit.Off(pause);
    }
}
