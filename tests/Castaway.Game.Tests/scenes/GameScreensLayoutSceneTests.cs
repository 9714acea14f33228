/*
 * Compares the rectangles that screen classes publish for their elements with the rectangles the
 * running UI gives those elements. Each row of the table names a layer, an element and an expected
 * place, and the theory starts a new game for each row, finds the element and compares the two. A
 * layout change that reaches only one side therefore fails under the name of the element
 * concerned.
 */
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Scenes;

/// <summary>
/// The named places of the game's screens are where the UI model lays those elements out: the
/// window tests click and read pixels through these names.
/// </summary>
public sealed class GameScreensLayoutSceneTests
{
    /// <summary>
    /// Static initialisers run in the order they are written, so the frame must stay above the
    /// content, which is computed from it.
    /// </summary>
    private static readonly Rect VitalsPanel = HudScreen.Vitals.OnScreen;
    private static readonly Rect PanelFrame = GamePanel.Frame.OnScreen;
    private static readonly Rect PanelContent = GamePanel.Content.Within(PanelFrame);

    /// <summary>
    /// OnScreen places an element against the screen, while Within places it inside a parent's
    /// rectangle, so nested elements chain the calls from the outside in. Cell7, for example, lies
    /// in the grid, the grid in the panel content, and the content in the panel frame.
    /// </summary>
    public static TheoryData<string, string, Rect> NamedPlaces => new()
    {
        { "canvasGame", "bars", VitalsPanel },
        { "canvasGame", "hpBar", HudScreen.VitalsBar(HudScreen.HealthRow).Within(VitalsPanel) },
        { "canvasGame", "energyBar", HudScreen.VitalsBar(HudScreen.EnergyRow).Within(VitalsPanel) },
        { "canvasGame", "goldPanel", HudScreen.Gold.OnScreen },
        { "canvasGame", "toilet", HudScreen.Toilet.OnScreen },
        { "canvasGame", "useButton", HudScreen.UseButton.OnScreen },
        { "canvasGame", "btnPlayer", HudScreen.HudButton(HudScreen.PlayerSlot).OnScreen },
        { "canvasGame", "btnCraft", HudScreen.HudButton(HudScreen.CraftSlot).OnScreen },
        { "canvasGame", "btnPause", HudScreen.HudButton(HudScreen.PauseSlot).OnScreen },
        { "canvasGame", "btnSave", HudScreen.HudButton(HudScreen.SaveSlot).OnScreen },
        { "canvasGame", "panelPlayerInfo", PanelFrame },
        { "canvasGame", "tabStatistics", GamePanel.Tab(PlayerInfoScreen.StatisticsTab).Within(PanelFrame) },
        { "canvasGame", "tabInventory", GamePanel.Tab(PlayerInfoScreen.InventoryTab).Within(PanelFrame) },
        { "canvasGame", "panelInventory", PanelContent },
        { "canvasGame", "Cell7", InventoryScreen.Cell(7).Within(InventoryScreen.Grid.Within(PanelContent)) },
        { "canvasGame", "Slot0", CraftScreen.Slot(0).Within(CraftScreen.Grid.Within(PanelContent)) },
        { "canvasGame", "btn_r3_craft", CraftScreen.CraftButton.Within(PanelContent) },
        { "canvasControllers", "joystick", OnScreenControlsScreen.Stick.OnScreen },
        { "canvasControllers", "btnAction", OnScreenControlsScreen.Action.OnScreen },
        { "canvasControllers", "btnJump", OnScreenControlsScreen.Jump.OnScreen },
        { "canvasControllers", "btnRunControl", OnScreenControlsScreen.Run.OnScreen },
        { "canvasPause", "btnResume", PauseScreen.Button(PauseScreen.ResumeRow).Within(PauseScreen.Panel.OnScreen) },
        { "canvasPause", "btnQuit", PauseScreen.Button(PauseScreen.QuitRow).Within(PauseScreen.Panel.OnScreen) },
        { "canvasTutor", "tutorTxt0", TutorialScreen.Box.OnScreen },
        { "canvasTutor", "TutorNext", TutorialScreen.Next.OnScreen },
    };

    [Theory]
    [MemberData(nameof(NamedPlaces))]
    public void ANamedPlaceIsWhereItsElementIsLaidOut(string layer, string element, Rect expected)
    {
        using var game = new ScreensFixture(continueGame: false);
        // A frame has to run before the layout is read. The test opens no screen, so panels such
        // as the pause menu are measured as the new game leaves them.
        game.Host.RunFrame();
        // Single fails on a missing element and on a duplicate alike. Matching the layer as well
        // lets different layers use the same element name.
        SceneObject found = game.Host.Engine.AllObjects.Single(o => o.Name == element && o.GetComponentInParent<ScreenLayer>()?.Object.Name == layer);

        // The comparison has no tolerance: both sides must arrive at exactly the same numbers.
        Assert.Equal(expected, found.GetComponent<UiElement>()!.LayoutRect);
    }
}
