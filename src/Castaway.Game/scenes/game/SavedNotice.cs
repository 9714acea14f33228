using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>
/// The "Saved" notice of the save button, and the small mark of an autosave: each on a layer of its
/// own over the pause layer, since a game is saved while playing or paused.
/// </summary>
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

    /// <summary>The autosave's mark: a small caption at the right, under the round buttons of the heads-up layer, away from the centre.</summary>
    public static readonly Placement Mark = new(UiKit.TopRight, new Vector2(-16f, 158f), new Vector2(160f, 30f));

    /// <summary>Builds the autosave's mark, hidden until an autosave shows it for a moment.</summary>
    public static SceneObject BuildMark(GameEngine engine)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasAutosaved", GameScreens.SavedOrder);
        UiImage mark = UiKit.Panel(layer, "autosaveMark", Mark, UiPalette.Panel, 8f);
        mark.RaycastTarget = false;
        UiKit.Label(mark.Object, "Text", AutosaveCaption, UiKit.Centre, Vector2.Zero, Mark.Size, 16f);
        mark.Object.AddComponent<HideAfterShown>().seconds = 2f;
        mark.Object.SetActive(false);
        return mark.Object;
    }

    /// <summary>What the autosave's mark says.</summary>
    public const string AutosaveCaption = "Game saved";
}
