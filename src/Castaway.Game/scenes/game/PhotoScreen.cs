using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Game;

/// <summary>Photo mode's layer: one line at the bottom saying how to fly, take the picture and go back; it is never in a picture.</summary>
public static class PhotoScreen
{
    public const string LayerName = "canvasPhoto";

    public const string Hint = "Photo mode   move and look  ·  Jump rise, Run sink  ·  F12, click or RT: take the picture  ·  Esc or B: back";

    /// <summary>The hint's panel at the bottom of the view.</summary>
    public static readonly Placement HintPanel = new(UiKit.Bottom, new Vector2(0f, -20f), new Vector2(1000f, 40f));

    public static PhotoMode Build(GameEngine engine, GameManager manager, HudVisibility hud, Camera eyes, int sortOrder)
    {
        SceneObject root = UiKit.Layer(engine, LayerName, sortOrder);
        ScreenLayer layer = root.GetComponent<ScreenLayer>()!;
        UiImage panel = UiKit.Panel(root, "Hint", HintPanel, UiPalette.PanelStrong, 12f);
        panel.RaycastTarget = false;
        UiKit.Label(panel.Object, "Text", Hint, UiKit.Centre, Vector2.Zero, HintPanel.Size - new Vector2(20f, 4f), UiPalette.SmallText);
        layer.Enabled = false;
        return root.AddComponent(new PhotoMode { manager = manager, hud = hud, eyes = eyes, layer = layer });
    }
}
