using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The level-up layer: "Level up!" over the new level in large figures.</summary>
public static class LevelUpScreen
{
    /// <summary>Builds the layer, switched off, and hands its level text to <paramref name="manager"/>.</summary>
    public static ScreenLayer Build(GameEngine engine, GameManager manager)
    {
        SceneObject levelUp = UiKit.Layer(engine, "canvasLvlUp", GameScreens.LevelUpOrder);
        UiImage panel = UiKit.Panel(levelUp, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(420f, 260f), UiPalette.PanelStrong, 18f);
        UiKit.Label(panel.Object, "Title", "Level up!", UiKit.Top, new Vector2(0f, 26f), new Vector2(400f, 56f), UiPalette.TitleText * 1.2f);
        manager.lvlupTxt = UiKit.Label(panel.Object, "lvlupTxt", "0", UiKit.Centre, new Vector2(0f, 40f), new Vector2(300f, 110f), 96f);
        manager.lvlupTxt.Colour = UiPalette.Accent;
        return UiKit.Off(levelUp);
    }
}
