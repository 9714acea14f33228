/*
 * Assembles the death layer once, while the scene is being built, and returns it switched off, so
 * the holder of the returned layer decides when it shows. Both buttons act through
 * GameManager.Instance.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The death layer: the view dimmed red, "You did not survive", and Play again and Main menu.</summary>
public static class DeathScreen
{
    /// <summary>Builds the layer, switched off.</summary>
    public static ScreenLayer Build(GameEngine engine)
    {
        SceneObject death = UiKit.Layer(engine, "canvasDie", GameScreens.DeathOrder);
        UiKit.Fill(death, "Dim", new Colour(0.25f, 0.02f, 0.02f, 0.65f));
        UiImage panel = UiKit.Panel(death, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(440f, 300f), UiPalette.PanelStrong, 18f);
        UiKit.Label(panel.Object, "Title", "You did not survive", UiKit.Top, new Vector2(0f, 30f), new Vector2(420f, 56f), UiPalette.TitleText);
        Vector2 size = new(300f, 58f);
        // Instance is read on the click, not here: GameScreens.Build calls this before it adds the
        // manager to the scene.
        UiKit.Button(panel.Object, "btnReplay", "Play again", UiKit.Top, new Vector2(0f, 120f), size, () => GameManager.Instance.BtnReplay());
        // 120 plus the height of 58 ends at 178, so 192 leaves a gap of 14.
        UiKit.Button(panel.Object, "btnMenu", "Main menu", UiKit.Top, new Vector2(0f, 192f), size, () => GameManager.Instance.BtnMenu());
        return UiKit.Off(death);
    }
}
