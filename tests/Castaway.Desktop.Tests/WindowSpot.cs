using Castaway.Engine.Maths;
using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Window pixels of the game's named screen places in a 1280 × 720 window (times a scale for a
/// larger 16:9 one), so the tests click and read where the screens are built.
/// </summary>
internal static class WindowSpot
{
    public static readonly Rect Vitals = HudScreen.Vitals.OnScreen;
    public static readonly Rect PanelFrame = GamePanel.Frame.OnScreen;
    public static readonly Rect PanelContent = GamePanel.Content.Within(PanelFrame);

    public static Rect HealthBar => HudScreen.VitalsBar(HudScreen.HealthRow).Within(Vitals);

    public static Rect EnergyBar => HudScreen.VitalsBar(HudScreen.EnergyRow).Within(Vitals);

    public static Rect HudButton(int slot) => HudScreen.HudButton(slot).OnScreen;

    public static Rect PlayerTab(int tab) => GamePanel.Tab(tab).Within(PanelFrame);

    public static Rect InventoryCell(int index) => InventoryScreen.Cell(index).Within(InventoryScreen.Grid.Within(PanelContent));

    public static Rect RecipeSlot(int index) => CraftScreen.Slot(index).Within(CraftScreen.Grid.Within(PanelContent));

    public static Rect CraftButton => CraftScreen.CraftButton.Within(PanelContent);

    public static Rect PauseButton(int row) => PauseScreen.Button(row).Within(PauseScreen.Panel.OnScreen);

    /// <summary>The centre of <paramref name="rect"/> in whole pixels.</summary>
    public static (int X, int Y) Centre(Rect rect, float scale = 1f) => Pixel(rect.Center.X, rect.Center.Y, scale);

    /// <summary>A point of the reference screen in whole pixels of a window <paramref name="scale"/> times as large.</summary>
    public static (int X, int Y) Pixel(float x, float y, float scale = 1f) => ((int)(x * scale), (int)(y * scale));
}
