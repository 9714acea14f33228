using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>
/// What the player panel and the craft panel share: the same frame in the middle of the screen,
/// a row of tabs along its top, the close button at its corner and the content area below the tabs.
/// </summary>
public static class GamePanel
{
    /// <summary>The panel's frame: below the vitals and the round buttons at the top and above the tutorial's box at the bottom.</summary>
    // Hung from the top, under the row of round buttons, so a tall window or a large interface scale never slides it up over them.
    public static readonly Placement Frame = new(UiKit.Top, new Vector2(0f, 155f), new Vector2(880f, 486f));

    /// <summary>The content area under the tabs, at the frame's bottom.</summary>
    public static readonly Placement Content = new(UiKit.Bottom, new Vector2(0f, -20f), Frame.Size - new Vector2(40f, 100f));

    /// <summary>The tab in place <paramref name="slot"/> of the top row, counted from the left.</summary>
    public static Placement Tab(int slot) => new(UiKit.TopLeft, new Vector2(24f + (slot * 190f), 20f), new Vector2(180f, 52f));

    /// <summary>An empty panel frame, in the heavier panel colour.</summary>
    public static SceneObject Create(SceneObject hud, string name) =>
        UiKit.Panel(hud, name, Frame, UiPalette.PanelStrong, 18f).Object;

    /// <summary>The "×" at the frame's top-right corner.</summary>
    public static void CloseButton(SceneObject panel, Action onClick) =>
        UiKit.Button(panel, "Close", "×", UiKit.TopRight, new Vector2(-14f, 14f), new Vector2(44f, 44f),
            onClick, UiPalette.Button, UiPalette.TitleText * 0.8f);

    /// <summary>A tab of a panel's top row: its caption over an underline the game shows (alpha 1) or hides (alpha 0).</summary>
    public static SceneObject CreateTab(SceneObject panel, string name, string caption, int slot, Picture underline)
    {
        SceneObject tab = UiKit.Group(panel, name, Tab(slot));
        tab.AddComponent(new UiImage { Picture = underline, Colour = Colour.White.WithAlpha(slot == 0 ? 1f : 0f) });
        tab.AddComponent<UiButton>();
        tab.AddComponent<FocusFirst>();
        UiKit.Label(tab, "Caption", caption, UiKit.Centre, new Vector2(0f, -4f), new Vector2(170f, 40f), UiPalette.BodyText + 2f);
        return tab;
    }
}
