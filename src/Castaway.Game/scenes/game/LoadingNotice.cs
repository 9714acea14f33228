using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>The "Loading…" card over everything while the game changes scene.</summary>
public static class LoadingNotice
{
    /// <summary>Builds the card, hidden, on a layer of its own.</summary>
    public static SceneObject Build(GameEngine engine)
    {
        SceneObject loading = UiKit.Layer(engine, "canvasLoading", GameScreens.LoadingOrder);
        UiImage panel = UiKit.Panel(loading, "Loading", UiKit.Centre, Vector2.Zero, new Vector2(260f, 70f), UiPalette.PanelStrong, 14f);
        UiKit.Label(panel.Object, "Text", "Loading…", UiKit.Centre, Vector2.Zero, new Vector2(240f, 60f), UiPalette.TitleText * 0.8f);
        return UiKit.Hidden(panel.Object);
    }
}
