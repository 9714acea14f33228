using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The "Saved" notice: on a layer of its own over the pause layer, since a game is saved while playing or paused.</summary>
public static class SavedNotice
{
    /// <summary>Builds the notice, hidden until a save shows it for a moment.</summary>
    public static SceneObject Build(GameEngine engine)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasSaved", GameScreens.SavedOrder);
        UiImage saved = UiKit.Panel(layer, "savedScreen", UiKit.Top, new Vector2(0f, 24f), new Vector2(200f, 52f), UiPalette.PanelStrong, 12f);
        saved.RaycastTarget = false;
        UiKit.Label(saved.Object, "Text", "Saved", UiKit.Centre, Vector2.Zero, new Vector2(180f, 44f));
        saved.Object.AddComponent<HideAfterShown>();
        saved.Object.SetActive(false);
        return saved.Object;
    }
}
